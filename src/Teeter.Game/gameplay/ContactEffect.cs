using System.Globalization;
using Teeter.Game.Gameplay;

/// <summary>On a body part: a cartoon hit effect, and maybe a knocked-off piece, when the falling body strikes the ground.</summary>
public class ContactEffect : Behaviour
{
    public float smooth = 0.05f;
    public float powerHitEffect;
    public GameObject? effectTemplate;
    public float powerHitPart;
    public GameObject? partTemplate;

    /// <summary>
    /// Least speed along the track (world forward) the part must strike with to knock its piece off: a piece
    /// flies off a body pitching forward, not off one settling back onto the ground. 0: any direction.
    /// </summary>
    public float forwardHitPart;
    private GameObject? currentPart;
    private GameObject? currentEffect;
    private Transform? localTransform;
    private Vector3 defaultSize;
    private Rigidbody? rig;

    // Contacts are reported after the step that resolved them, when the part has already been stopped; its
    // velocity going into that step is the velocity it struck with.
    private Vector3 _velocityBeforeStep;

    /// <summary>The live hit effect, if any.</summary>
    public GameObject? CurrentEffect => currentEffect;

    /// <summary>The knocked-off piece, if any.</summary>
    public GameObject? CurrentPart => currentPart;

    public void Initialization()
    {
        localTransform = transform;
        defaultSize = localTransform.localScale;
        rig = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (rig.Exists()) _velocityBeforeStep = rig.velocity;
    }

    protected override void Update()
    {
        if (!currentEffect.Exists() || !effectTemplate.Exists()) return;
        var t = currentEffect.transform;
        t.localScale = MathX.Lerp(t.localScale, effectTemplate.transform.localScale, smooth);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (currentEffect.Exists() || !effectTemplate.Exists() || !collision.gameObject.CompareTag("Ground")) return;
        float speed = rig.Exists() ? MathF.Max(rig.velocity.Length(), _velocityBeforeStep.Length()) : 0f;
        float forward = rig.Exists() ? MathF.Max(rig.velocity.Z, _velocityBeforeStep.Z) : 0f;
        Log.Line(gameObject.name + speed.ToString(CultureInfo.InvariantCulture));
        // Only a falling body strikes: an animated part (a walking foot, a body just stood up again, moved by
        // the reset in a single jump) touches the ground without hitting it.
        if (rig.Exists() && rig.isKinematic) return;
        var contact = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position;
        if (speed >= powerHitEffect)
        {
            currentEffect = Object.Instantiate(effectTemplate, contact, effectTemplate.transform.rotation);
            currentEffect.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
            RunParticles.Current?.Hit(contact);
        }
        if (!partTemplate.Exists()) return;
        if (speed >= powerHitPart && forward >= forwardHitPart)
        {
            // A part held in the body by a joint keeps its size: shrinking it would tear the joint's anchors
            // apart and throw the whole body about.
            if (GetComponent<Joint>() is null) transform.localScale = new Vector3(0.1f, 0.1f, 0.1f);
            currentPart = Object.Instantiate(partTemplate, contact, partTemplate.transform.rotation);
            var own = GetComponent<Collider>();
            if (own.Exists()) own.enabled = false;
            var body = currentPart.GetComponent<Rigidbody>();
            if (body.Exists()) body.AddForce(new Vector3(0f, 55.5f, 55.5f), ForceMode.Impulse);
        }
    }

    /// <summary>Back to the part's own size, without effect or knocked-off piece.</summary>
    public void ResetComponent()
    {
        if (localTransform.Exists()) localTransform.localScale = defaultSize;
        if (currentEffect.Exists()) Object.Destroy(currentEffect);
        currentEffect = null;
        if (currentPart.Exists())
        {
            Object.Destroy(currentPart);
            var own = GetComponent<Collider>();
            if (own.Exists()) own.enabled = true;
        }
        currentPart = null;
    }
}
