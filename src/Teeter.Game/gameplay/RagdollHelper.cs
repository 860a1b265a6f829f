/// <summary>Switches a character's rigid bodies between animated (kinematic) and physical (ragdoll).</summary>
public class RagdollHelper : Behaviour
{
    public Transform? targetHeader;
    public List<ContactEffect> listEffects = new();

    private readonly List<Rigidbody> _bodies = new();
    private readonly List<ContactEffect> _found = new();

    protected override void Awake()
    {
        _found.Clear();
        gameObject.GetComponentsInChildren(_found);
        foreach (var effect in _found)
        {
            effect.Initialization();
            listEffects.Add(effect);
        }
    }

    private bool _wasActive;

    protected override void OnEnable()
    {
        if (_wasActive) return;
        _wasActive = true;
        SwitchRagdoll(true);
    }

    /// <summary>True: animated bodies; false: the ragdoll falls freely. The root's own body is left alone.</summary>
    public void SwitchRagdoll(bool state)
    {
        _bodies.Clear();
        gameObject.GetComponentsInChildren(_bodies);
        var down = new Vector3(0f, -1f, 1f);
        foreach (var body in _bodies)
        {
            if (body.gameObject == gameObject) continue;
            body.isKinematic = state;
            if (!body.CompareTag("Ignore")) body.velocity = down;
        }
    }

    /// <summary>Undoes every hit effect and knocked-off part.</summary>
    public void ResetEffect()
    {
        foreach (var effect in listEffects)
            if (effect.Exists()) effect.ResetComponent();
    }
}
