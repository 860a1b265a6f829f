namespace Movra.CameraEngine;

/// <summary>
/// Shakes its own object about its resting local position for a while, fading out. Put it on a child of the
/// moving rig so the shake rides on top of the rig's motion.
/// </summary>
public class CameraShake : Behaviour
{
    /// <summary>Largest offset of a shake, in world units.</summary>
    public float magnitude = 0.15f;

    /// <summary>Length of a shake, in seconds.</summary>
    public float duration = 0.35f;

    private float remaining;
    private float strength;
    private float length;
    private Vector3 rest;

    /// <summary>True while a shake runs.</summary>
    public bool isShaking => remaining > 0f;

    /// <summary>Starts a shake with the component's magnitude and duration.</summary>
    public void Shake() => Shake(magnitude, duration);

    /// <summary>Starts a shake; a shake already running is replaced, keeping the resting position.</summary>
    public void Shake(float shakeMagnitude, float shakeDuration)
    {
        if (shakeDuration <= 0f || shakeMagnitude <= 0f) return;
        if (!isShaking) rest = transform.localPosition;
        strength = shakeMagnitude;
        length = shakeDuration;
        remaining = shakeDuration;
    }

    protected override void LateUpdate()
    {
        if (!isShaking) return;
        remaining -= Time.deltaTime;
        if (remaining <= 0f)
        {
            remaining = 0f;
            transform.localPosition = rest;
            return;
        }
        float fade = remaining / length;
        float s = strength * fade * fade;
        transform.localPosition = rest + new Vector3(Random.Range(-s, s), Random.Range(-s, s), 0f);
    }

    protected override void OnDisable()
    {
        if (!isShaking) return;
        remaining = 0f;
        transform.localPosition = rest;
    }
}
