using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Poses a humanoid standing on two foot targets. Each frame it puts every bone back in its rest pose,
/// lays a walking pose on top while "Movement" is on (arm swing, a slight bob), lowers the hips along the
/// root's up axis just enough for both targets to be reachable, then bends each leg so its foot sits on its
/// target, folding about the root's right axis so the knee points forward. Sits on the character's root, whose tilt the hips and
/// torso follow. Limbs hang along their bones' local −Y axis and never stretch; a target out of reach is
/// approached as far as the leg goes. Turning the component off leaves the bones to whoever moves them
/// (the ragdoll); turning it on again restores the whole pose on the next frame.
/// </summary>
public sealed class LegIK : Behaviour
{
    /// <summary>Name of the animator's bool that switches the walking pose on.</summary>
    public const string MovementParameter = "Movement";

    /// <summary>The pelvis: sinks along the root's up axis when the feet need it.</summary>
    [field: SerializeField] public Transform? hips { get; set; }
    /// <summary>Restored to its rest pose each frame.</summary>
    [field: SerializeField] public Transform? spine { get; set; }
    /// <summary>Restored to its rest pose each frame.</summary>
    [field: SerializeField] public Transform? chest { get; set; }
    /// <summary>Restored to its rest pose each frame.</summary>
    [field: SerializeField] public Transform? neck { get; set; }
    /// <summary>Restored to its rest pose each frame.</summary>
    [field: SerializeField] public Transform? head { get; set; }
    /// <summary>Swings while walking.</summary>
    [field: SerializeField] public Transform? leftUpperArm { get; set; }
    /// <summary>Bends at the elbow while walking.</summary>
    [field: SerializeField] public Transform? leftLowerArm { get; set; }
    /// <summary>Swings while walking.</summary>
    [field: SerializeField] public Transform? rightUpperArm { get; set; }
    /// <summary>Bends at the elbow while walking.</summary>
    [field: SerializeField] public Transform? rightLowerArm { get; set; }
    /// <summary>Thigh, from the hip to the knee (its child lower leg sits at the knee).</summary>
    [field: SerializeField] public Transform? leftUpperLeg { get; set; }
    /// <summary>Shin, from the knee to the ankle (its child foot sits at the ankle).</summary>
    [field: SerializeField] public Transform? leftLowerLeg { get; set; }
    /// <summary>Kept level, facing the body's heading.</summary>
    [field: SerializeField] public Transform? leftFoot { get; set; }
    /// <summary>Thigh, from the hip to the knee.</summary>
    [field: SerializeField] public Transform? rightUpperLeg { get; set; }
    /// <summary>Shin, from the knee to the ankle.</summary>
    [field: SerializeField] public Transform? rightLowerLeg { get; set; }
    /// <summary>Kept level, facing the body's heading.</summary>
    [field: SerializeField] public Transform? rightFoot { get; set; }

    /// <summary>Where the left ankle should be (world space; not a child of the root).</summary>
    [field: SerializeField] public Transform? leftFootTarget { get; set; }

    /// <summary>Where the right ankle should be.</summary>
    [field: SerializeField] public Transform? rightFootTarget { get; set; }

    /// <summary>Animator whose "Movement" bool switches the walking pose on; without one, <see cref="movement"/> does.</summary>
    [field: SerializeField] public Animator? animator { get; set; }

    /// <summary>Walking pose switch used when there is no animator.</summary>
    [field: SerializeField] public bool movement { get; set; }

    /// <summary>Lowest hip height, as a share of the rest height, the hips drop to so the feet reach.</summary>
    [field: SerializeField] public float minimumHipShare { get; set; } = 0.6f;

    /// <summary>
    /// Share of the full leg length the hips keep within from each target, so the knees stay a little bent
    /// (and point the way they bend) even when standing.
    /// </summary>
    [field: SerializeField] public float standingReach { get; set; } = 0.985f;

    /// <summary>Forward and back swing of the arms while walking, in degrees.</summary>
    [field: SerializeField] public float armSwing { get; set; } = 28f;

    /// <summary>Elbow bend while walking, in degrees.</summary>
    [field: SerializeField] public float elbowBend { get; set; } = 18f;

    /// <summary>How far the hips dip at each step of the walking cycle, in world units.</summary>
    [field: SerializeField] public float bob { get; set; } = 0.025f;

    /// <summary>Walking cycles (one swing forward and back) per second.</summary>
    [field: SerializeField] public float cyclesPerSecond { get; set; } = 1.3f;

    /// <summary>Seconds the walking pose takes to blend in or out.</summary>
    [field: SerializeField] public float blendTime { get; set; } = 0.2f;

    // Rest pose of every driven bone, in the order of PoseBones; kept in copies.
    [SerializeField] private Transform?[] _poseBones = Array.Empty<Transform?>();
    [SerializeField] private Vector3[] _restPositions = Array.Empty<Vector3>();
    [SerializeField] private Quaternion[] _restRotations = Array.Empty<Quaternion>();

    private float _walkWeight;
    private float _phase;

    /// <summary>Blend of the walking pose, 0 (standing) to 1 (walking).</summary>
    public float walkWeight => _walkWeight;

    /// <summary>True once the rest pose has been recorded.</summary>
    public bool hasRestPose => _poseBones.Length > 0;

    /// <summary>Records the bones' current local poses as the rest pose (the builder calls it once, standing straight).</summary>
    public void CaptureRestPose()
    {
        _poseBones = PoseBones();
        _restPositions = new Vector3[_poseBones.Length];
        _restRotations = new Quaternion[_poseBones.Length];
        for (int i = 0; i < _poseBones.Length; i++)
        {
            var b = _poseBones[i];
            if (b is null) continue;
            _restPositions[i] = b.localPosition;
            _restRotations[i] = b.localRotation;
        }
    }

    /// <summary>Puts every driven bone back in its rest pose.</summary>
    public void RestorePose()
    {
        for (int i = 0; i < _poseBones.Length; i++)
        {
            var b = _poseBones[i];
            if (b is null) continue;
            b.localPosition = _restPositions[i];
            b.localRotation = _restRotations[i];
        }
    }

    /// <summary>Poses the body at once (the engine calls this every frame after Update).</summary>
    public void Solve(float deltaTime)
    {
        if (!hasRestPose) CaptureRestPose();
        RestorePose();
        UpdateWalk(deltaTime);
        SwingArms();
        PlaceHips();
        SolveLeg(leftUpperLeg, leftLowerLeg, leftFoot, leftFootTarget);
        SolveLeg(rightUpperLeg, rightLowerLeg, rightFoot, rightFootTarget);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!hasRestPose) CaptureRestPose();
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Solve(Time.deltaTime);

    private Transform?[] PoseBones() => new[]
    {
        hips, spine, chest, neck, head, leftUpperArm, leftLowerArm, rightUpperArm, rightLowerArm,
        leftUpperLeg, leftLowerLeg, leftFoot, rightUpperLeg, rightLowerLeg, rightFoot,
    };

    private bool WantsWalk() =>
        animator is not null && animator.Exists() && animator.runtimeAnimatorController is not null
            ? animator.GetBool(MovementParameter)
            : movement;

    private void UpdateWalk(float dt)
    {
        float target = WantsWalk() ? 1f : 0f;
        float rate = blendTime > 0f ? dt / blendTime : 1f;
        _walkWeight = MathX.MoveTowards(_walkWeight, target, rate);
        if (_walkWeight > 0f) _phase = (_phase + dt * cyclesPerSecond * MathF.Tau) % MathF.Tau;
        else _phase = 0f;
    }

    private void SwingArms()
    {
        if (_walkWeight <= 0f) return;
        // A bone hanging along −Y swings forward under a negative turn about its X axis.
        float swing = armSwing * _walkWeight * MathF.Sin(_phase);
        float bend = -elbowBend * _walkWeight;
        TurnAboutX(leftUpperArm, -swing);
        TurnAboutX(rightUpperArm, swing);
        TurnAboutX(leftLowerArm, bend);
        TurnAboutX(rightLowerArm, bend);
    }

    private static void TurnAboutX(Transform? bone, float degrees)
    {
        if (bone is null) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathX.Deg2Rad);
        bone.localRotation = Quaternion.Concatenate(turn, bone.localRotation);
    }

    private void PlaceHips()
    {
        if (hips is null) return;
        var up = transform.up;
        float restHeight = Vector3.Dot(hips.position - transform.position, up);
        float drop = bob * _walkWeight * 0.5f * (1f - MathF.Cos(2f * _phase));
        drop = MathF.Max(drop, DropToReach(leftUpperLeg, leftLowerLeg, leftFoot, leftFootTarget, up, standingReach));
        drop = MathF.Max(drop, DropToReach(rightUpperLeg, rightLowerLeg, rightFoot, rightFootTarget, up, standingReach));
        float maxDrop = MathF.Max(0f, restHeight * (1f - minimumHipShare));
        drop = MathF.Min(drop, maxDrop);
        if (drop > 0f) hips.position -= up * drop;
    }

    /// <summary>How far the hips must sink along <paramref name="up"/> for this leg to reach its target.</summary>
    private static float DropToReach(Transform? upper, Transform? lower, Transform? foot, Transform? target, Vector3 up, float share)
    {
        if (upper is null || lower is null || foot is null || target is null) return 0f;
        float reach = (lower.localPosition.Length() + foot.localPosition.Length()) * MathF.Min(share, IkTwoBone.MaxReach);
        var q = upper.position - target.position;
        float qq = q.LengthSquared();
        if (qq <= reach * reach) return 0f;
        float along = Vector3.Dot(up, q);
        float disc = along * along - qq + reach * reach;
        // Out of reach whatever the height: sink to the closest point and let the leg stretch towards it.
        if (disc < 0f) return MathF.Max(0f, along);
        return MathF.Max(0f, along - MathF.Sqrt(disc));
    }

    private void SolveLeg(Transform? upper, Transform? lower, Transform? foot, Transform? target)
    {
        if (upper is null || lower is null || foot is null || target is null) return;
        float upperLength = lower.localPosition.Length();
        float lowerLength = foot.localPosition.Length();
        var hip = upper.position;
        // Knees fold about the body's right axis, so they point forward however the leg swings.
        IkTwoBone.Solve(hip, target.position, transform.right, upperLength, lowerLength, out var knee, out var ankle, out var axis);
        upper.rotation = IkTwoBone.BoneRotation(hip, knee, axis);
        lower.rotation = IkTwoBone.BoneRotation(knee, ankle, axis);
        foot.rotation = Heading(transform.forward);
    }

    /// <summary>A level rotation facing the horizontal part of <paramref name="forward"/>: feet stay flat as the body tips.</summary>
    private Quaternion Heading(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            // Tipped straight up or down: the root's up axis still shows where the body faces.
            var up = transform.up;
            flat = new Vector3(up.X, 0f, up.Z) * MathF.Sign(-forward.Y);
            if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        }
        return MathX.LookRotation(flat, Vector3.UnitY);
    }
}
