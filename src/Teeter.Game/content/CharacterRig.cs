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

    /// <summary>Distance from the centre line to each foot target in the standing pose.</summary>
    [field: SerializeField] public float restStanceHalfWidth { get; set; }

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
