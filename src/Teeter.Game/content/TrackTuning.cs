namespace Teeter.Game.Content;

/// <summary>
/// The track's numbers: its width, the shapes of the parts, where plates and chests stand, what a plate pays,
/// and the level table. Part geometry starts at the part's origin and runs 10 units along z.
/// </summary>
public static class TrackTuning
{
    public const float PartLength = LevelDesigner.PartLength;
    public const float Width = 2f;

    /// <summary>How far the track's slabs reach below the grass, so no gap shows beside a raised piece.</summary>
    public const float SlabDepth = 0.5f;

    /// <summary>The sand sits this much above the grass so the two never flicker.</summary>
    public const float SurfaceLift = 0.01f;

    /// <summary>The start pad in front of the first part.</summary>
    public const float StartPadLength = 5f;

    public const float HillHeight = 0.6f;
    public const float HillRamp = 4f;
    public const float HillTop = 2f;

    /// <summary>Heights of the bumps part, one per segment of equal length (steps of 0.15).</summary>
    public static readonly float[] Bumps = { 0f, 0.15f, 0.15f, 0f, 0.15f, 0.3f, 0.15f, 0f };

    /// <summary>The stairs part: (start z, end z, height) of each tread.</summary>
    public static readonly (float From, float To, float Height)[] Stairs =
    {
        (0f, 1f, 0f), (1f, 2f, 0.15f), (2f, 3f, 0.3f), (3f, 7f, 0.45f), (7f, 8f, 0.3f), (8f, 9f, 0.15f), (9f, 10f, 0f),
    };

    /// <summary>The bridge: its deck from one bank to the other, a little above the path.</summary>
    public const float BridgeFrom = 1f;
    public const float BridgeTo = 9f;
    public const float BridgeDeck = 0.08f;

    /// <summary>A coin plate pays this many times, this much each time.</summary>
    public const int PlateCount = 3;
    public const int PlateCost = 5;
    public static readonly Vector3 PlateSize = new(1.5f, 0.06f, 0.9f);

    /// <summary>The plate's trigger rises above it so a stepping foot is inside it.</summary>
    public static readonly Vector3 PlateTrigger = new(1.8f, 0.8f, 1f);

    public static readonly float[] TwoPlates = { 3f, 7f };
    public static readonly float[] CoinTrail = { 2f, 4f, 6f, 8f };
    public const float ChestPlate = 8f;

    /// <summary>The chest stands beside the track; its trigger lies across it.</summary>
    public const float ChestZ = 5f;
    public const float ChestX = -1.75f;
    public static readonly Vector3 ChestTrigger = new(2.4f, 2.2f, 0.5f);

    /// <summary>The ten-unit sign stands at the far edge of the track.</summary>
    public const float SignX = -1.25f;

    /// <summary>Fences run along the far edge of the track.</summary>
    public const float FenceX = -1.45f;
    public const float FenceHeight = 0.55f;

    /// <summary>Length of the tutorial's straight track.</summary>
    public const float TutorialLength = 30f;

    /// <summary>Labels in the world are drawn this many canvas units per world unit.</summary>
    public const float LabelUnits = 100f;
}
