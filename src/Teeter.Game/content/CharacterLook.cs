namespace Teeter.Game.Content;

/// <summary>
/// What makes one character look like itself: a few body proportions (world units, standing straight) and
/// its colours. <see cref="CharacterFactory"/> turns any look into a complete walker.
/// </summary>
public sealed record CharacterLook
{
    public required string name { get; init; }

    /// <summary>Height of the hip joints above the ankles.</summary>
    public float legLength { get; init; } = 0.70f;

    /// <summary>Share of the leg above the knee.</summary>
    public float thighShare { get; init; } = 0.51f;

    /// <summary>Distance between the two hip joints.</summary>
    public float hipWidth { get; init; } = 0.20f;

    /// <summary>From the hip joints up to the base of the neck.</summary>
    public float torsoLength { get; init; } = 0.50f;

    public float torsoWidth { get; init; } = 0.32f;

    public float torsoDepth { get; init; } = 0.20f;

    /// <summary>A round torso is built from ellipsoids and capsules instead of boxes.</summary>
    public bool roundTorso { get; init; }

    /// <summary>Shoulder to wrist.</summary>
    public float armLength { get; init; } = 0.50f;

    /// <summary>Radius of the arms; the legs are a little thicker.</summary>
    public float limbRadius { get; init; } = 0.055f;

    public float neckLength { get; init; } = 0.06f;

    public float headRadius { get; init; } = 0.16f;

    public float handRadius { get; init; } = 0.05f;

    public float footLength { get; init; } = 0.24f;

    public float footWidth { get; init; } = 0.12f;

    /// <summary>Scales every part's mass (a heavier build falls the same way, only with more weight).</summary>
    public float massScale { get; init; } = 1f;

    public Color skin { get; init; } = CharacterColors.Skin;
    public Color shirt { get; init; }
    public Color trousers { get; init; }
    public Color shoes { get; init; } = CharacterColors.Shoes;
    public Color eyes { get; init; } = CharacterColors.Pupil;

    /// <summary>Colour of the look's trim (visor, head band, stripes, nose); unused without trim.</summary>
    public Color accent { get; init; }

    /// <summary>Colour of the hair (or the tufts); unused without them.</summary>
    public Color hair { get; init; }

    public CharacterTrim trim { get; init; }
}
