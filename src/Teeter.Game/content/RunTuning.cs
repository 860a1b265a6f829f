namespace Teeter.Game.Content;

/// <summary>The run's tuning values and colours (contact effects, footprints, the impact star).</summary>
public static class RunTuning
{
    /// <summary>Speed of a falling body part that pops an impact star.</summary>
    public const float PowerHitEffect = 3f;

    /// <summary>Speed of a falling head that knocks its piece off.</summary>
    public const float PowerHitPart = 6f;

    public static readonly Color Footprint = new(0.23f, 0.19f, 0.16f, 0.85f);
    public static readonly Color StarOuter = new(1f, 0.84f, 0.2f);
    public static readonly Color StarInner = new(1f, 0.55f, 0.15f);
    public static readonly Color StarCore = new(1f, 0.97f, 0.75f);
    public static readonly Color Piece = new(0.85f, 0.3f, 0.25f);
}
