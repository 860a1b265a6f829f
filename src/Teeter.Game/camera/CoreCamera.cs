using Movra.CameraEngine.Effect;

namespace Movra.CameraEngine;

/// <summary>
/// A follow camera for side-on scenes: a tracked point follows the target in x and y in the physics step, and the
/// rig eases towards it every frame, faster the faster the target's 2D body moves. In velocity mode the target's
/// speed also quickens the x follow and pulls the rig back in z. The owner calls <see cref="CoreUpdate"/> once
/// per frame.
/// </summary>
public class CoreCamera : Behaviour
{
    private const float FollowX = 0.4f;
    private const float RigFollow = 0.15f;
    private const float SpeedForFullFollow = 80f;
    private const float HeightShare = 0.9f;
    private const float MaxPullBack = 5f;

    /// <summary>Added to the tracked point in every physics step.</summary>
    public Vector3 offset;

    /// <summary>Smoothing of the tracked point's y and z.</summary>
    public float lerp = 0.1f;

    /// <summary>Keep the tracked point at the start-up height.</summary>
    public bool freezeY;

    /// <summary>Let the target's speed quicken the x follow and pull the rig back.</summary>
    public bool velocityMode;

    /// <summary>Pull-back per unit of speed.</summary>
    public float velocityPower;

    private float velocityFactor;

    /// <summary>The rig that is moved (this object when none is set).</summary>
    public Transform? rootCamera;

    public Transform? pivotCamera;

    /// <summary>A shake on the rig, for whoever wants one; the camera itself never shakes.</summary>
    public CameraShake? cameraShake;

    /// <summary>A screen ripple prepared when the camera gets its target.</summary>
    public RippleEffect? rippleEffect;

    private Transform? target;
    private Rigidbody2D? targetRigidbody;
    private Vector3 fixCamPosition;
    private Vector3 awakeCameraPosition;

    /// <summary>The point the rig eases towards.</summary>
    internal Vector3 trackedPoint => fixCamPosition;

    private Transform Rig => rootCamera.Exists() ? rootCamera : transform;

    private float Speed => targetRigidbody.Exists() ? targetRigidbody.velocity.Length() : 0f;

    /// <summary>Follows <paramref name="targetPlayer"/> from the rig's current position; the first call also fixes the start-up position.</summary>
    public void Initialization(Transform targetPlayer)
    {
        target = targetPlayer;
        if (awakeCameraPosition == Vector3.Zero) awakeCameraPosition = Rig.position;
        targetRigidbody = targetPlayer.Exists() ? targetPlayer.GetComponent<Rigidbody2D>() : null;
        fixCamPosition = Rig.position;
        if (rippleEffect.Exists()) rippleEffect.Initialization();
    }

    protected override void FixedUpdate()
    {
        if (!target.Exists()) return;
        Movement(target);
        VelocityMode();
    }

    private void Movement(Transform followed)
    {
        float a = velocityMode ? Speed / SpeedForFullFollow + FollowX : FollowX;
        var goal = followed.position;
        float x = MathX.Lerp(fixCamPosition.X, goal.X, a);
        float y = freezeY ? awakeCameraPosition.Y : MathX.Lerp(fixCamPosition.Y, goal.Y * HeightShare, lerp);
        fixCamPosition = new Vector3(x, y, fixCamPosition.Z) + offset;
    }

    private void VelocityMode()
    {
        if (!velocityMode) return;
        if (!targetRigidbody.Exists())
        {
            velocityMode = false;
            return;
        }
        velocityFactor = Math.Clamp(Speed * velocityPower, 0f, MaxPullBack);
        fixCamPosition.Z = MathX.Lerp(fixCamPosition.Z, awakeCameraPosition.Z - velocityFactor, lerp);
    }

    /// <summary>Eases the rig towards the tracked point; at a speed of 68 or more it lands on it.</summary>
    public void CoreUpdate()
    {
        if (!target.Exists()) return;
        Rig.position = MathX.Lerp(Rig.position, fixCamPosition, Speed / SpeedForFullFollow + RigFollow);
    }

    /// <summary>Puts the rig back at its start-up position; the tracked point stays, so the rig eases back to it.</summary>
    public void CoreReset() => Rig.position = awakeCameraPosition;
}
