namespace Teeter.Game.Content;

/// <summary>
/// The parts of a walker built by <see cref="CharacterFactory"/>, on its root object: bones, equipment
/// anchors, the two foot targets (which live beside the root, not under it) and the leg IK.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    [field: SerializeField] public CharacterLook? look { get; set; }

    [field: SerializeField] public Transform hips { get; set; } = null!;
    [field: SerializeField] public Transform spine { get; set; } = null!;
    [field: SerializeField] public Transform chest { get; set; } = null!;
    [field: SerializeField] public Transform neck { get; set; } = null!;
    [field: SerializeField] public Transform head { get; set; } = null!;
    [field: SerializeField] public Transform leftUpperArm { get; set; } = null!;
    [field: SerializeField] public Transform leftLowerArm { get; set; } = null!;
    [field: SerializeField] public Transform rightUpperArm { get; set; } = null!;
    [field: SerializeField] public Transform rightLowerArm { get; set; } = null!;
    [field: SerializeField] public Transform leftUpperLeg { get; set; } = null!;
    [field: SerializeField] public Transform leftLowerLeg { get; set; } = null!;
    [field: SerializeField] public Transform leftFoot { get; set; } = null!;
    [field: SerializeField] public Transform rightUpperLeg { get; set; } = null!;
    [field: SerializeField] public Transform rightLowerLeg { get; set; } = null!;
    [field: SerializeField] public Transform rightFoot { get; set; } = null!;

    /// <summary>Anchor on top of the head for head items.</summary>
    [field: SerializeField] public Transform headPoint { get; set; } = null!;

    /// <summary>Anchor on the back for body items.</summary>
    [field: SerializeField] public Transform bodyPoint { get; set; } = null!;

    /// <summary>Anchor in the right hand for hand items.</summary>
    [field: SerializeField] public Transform handPoint { get; set; } = null!;

    /// <summary>Where the left ankle goes; moved in world space by the stepping code.</summary>
    [field: SerializeField] public Transform leftFootTarget { get; set; } = null!;

    /// <summary>Where the right ankle goes.</summary>
    [field: SerializeField] public Transform rightFootTarget { get; set; } = null!;

    [field: SerializeField] public LegIK legIK { get; set; } = null!;

    /// <summary>The animator on the root; its "Movement" bool swings the arms.</summary>
    public Animator animator => legIK.animator!;

    /// <summary>The parts' rigid bodies, parents before children (the root itself has none).</summary>
    public List<Rigidbody> bodies = new();

    /// <summary>The parts' colliders, one per body, in the same order.</summary>
    public List<Collider> colliders = new();

    /// <summary>The ragdoll joints: each sits on a child part and holds it to its parent part.</summary>
    public List<Joint> joints = new();

    /// <summary>Distance from the centre line to each foot target in the standing pose.</summary>
    [field: SerializeField] public float restStanceHalfWidth { get; set; }

    /// <summary>True while the parts are physical (dynamic bodies, leg IK off).</summary>
    public bool isRagdoll { get; private set; }

    /// <summary>
    /// Makes every part's body kinematic (it follows the animated pose) or dynamic (it falls under physics),
    /// keeping the velocity each body has.
    /// </summary>
    public void SetKinematic(bool kinematic)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].isKinematic = kinematic;
        isRagdoll = !kinematic;
    }

    /// <summary>
    /// Turns the walker into a ragdoll (bodies dynamic, leg IK off) or back into an animated body (bodies
    /// kinematic, leg IK on, so the whole pose is restored on the next frame).
    /// </summary>
    public void SetRagdoll(bool ragdoll)
    {
        SetKinematic(!ragdoll);
        legIK.enabled = !ragdoll;
    }

    /// <summary>Gives every part the same velocity (world space), as when a ragdoll is switched on mid-stride.</summary>
    public void SetVelocity(Vector3 velocity)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].velocity = velocity;
    }

    private bool _settling;
    private float _slowFor;

    /// <summary>True while a fallen ragdoll has slowed down and is held by the heavy resting drag.</summary>
    public bool isSettling => _settling;

    // Once down, a ragdoll slides and rocks for a long while, a bent leg standing on its foot takes seconds
    // to tip over, and the solver keeps parts pressed against each other trembling. When every part has
    // slowed down, a heavy drag stops what is left and, a moment later, the body is put to sleep until
    // something hits it. Whoever switched the bodies, this rig or the game's ragdoll switch, the rig reads
    // their state from the bodies themselves.
    protected override void FixedUpdate()
    {
        if (bodies.Count == 0) return;
        if (bodies[0].isKinematic)
        {
            if (_settling) SetSettling(false);
            return;
        }
        float speed = 0f, spin = 0f;
        int awake = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            // A sleeping body keeps the velocity it had when it fell asleep; it is not moving.
            if (bodies[i].IsSleeping()) continue;
            awake++;
            speed = MathF.Max(speed, bodies[i].velocity.Length());
            spin = MathF.Max(spin, bodies[i].angularVelocity.Length());
        }
        if (awake == 0) return;
        if (speed > BodyTuning.SettleSpeed || spin > BodyTuning.SettleSpin)
        {
            _slowFor = 0f;
            if (_settling && (speed > BodyTuning.SettleSpeed * 2f || spin > BodyTuning.SettleSpin * 2f)) SetSettling(false);
            return;
        }
        if (!_settling) SetSettling(true);
        _slowFor += Time.fixedDeltaTime;
        if (_slowFor < BodyTuning.SettleTime) return;
        _slowFor = 0f;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].velocity = Vector3.Zero;
            bodies[i].angularVelocity = Vector3.Zero;
            bodies[i].Sleep();
        }
    }

    private void SetSettling(bool settling)
    {
        _settling = settling;
        _slowFor = 0f;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].drag = settling ? BodyTuning.RestingDrag : BodyTuning.Drag;
            bodies[i].angularDrag = settling ? BodyTuning.RestingAngularDrag : BodyTuning.AngularDrag;
        }
    }

    protected override void OnEnable()
    {
        // Bodies and joints under this object join the simulation right after this, and joints take the
        // pose they find as their zero: make sure it is the standing pose.
        if (legIK is not null && legIK.enabled && legIK.hasRestPose) legIK.RestorePose();
    }

    /// <summary>Every bone, parents before children.</summary>
    public IEnumerable<Transform> Bones()
    {
        yield return hips;
        yield return spine;
        yield return chest;
        yield return neck;
        yield return head;
        yield return leftUpperArm;
        yield return leftLowerArm;
        yield return rightUpperArm;
        yield return rightLowerArm;
        yield return leftUpperLeg;
        yield return leftLowerLeg;
        yield return leftFoot;
        yield return rightUpperLeg;
        yield return rightLowerLeg;
        yield return rightFoot;
    }

    /// <summary>Puts both foot targets under the ankles of the standing pose, beside the root as it stands now.</summary>
    public void PlaceFeetAtRest()
    {
        var root = transform;
        leftFootTarget.position = root.TransformPoint(new Vector3(-restStanceHalfWidth, 0f, 0f));
        rightFootTarget.position = root.TransformPoint(new Vector3(restStanceHalfWidth, 0f, 0f));
    }
}
