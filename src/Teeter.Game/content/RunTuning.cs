namespace Teeter.Game.Content;

/// <summary>The run's tuning values and colours (contact effects, footprints, the impact star).</summary>
public static class RunTuning
{
    /// <summary>Speed of a falling body part that pops an impact star.</summary>
    public const float PowerHitEffect = 3f;

    /// <summary>
    /// Speed of a falling head that knocks its piece off. Measured in the game scene at the walk's 30-frame pace:
    /// a walker that pitches forward out of a full-pace walk strikes the ground head first at 2.7–3.5 units a
    /// second; one that settles back and sits down at 2.1–3.3, the head then barely moving along the track.
    /// </summary>
    public const float PowerHitPart = 3.1f;

    /// <summary>
    /// Forward speed (along the track) the head must also strike with: 0.3–1.6 in a forward collapse, under
    /// 0.4 in a sit-down. With <see cref="PowerHitPart"/> about half of hard forward falls lose the hat.
    /// </summary>
    public const float ForwardHitPart = 0.5f;

    /// <summary>Mass of the knocked-off piece.</summary>
    public const float PieceMass = 12f;

    public static readonly Color Footprint = new(0.23f, 0.19f, 0.16f, 0.85f);
    public static readonly Color StarOuter = new(1f, 0.84f, 0.2f);
    public static readonly Color StarInner = new(1f, 0.55f, 0.15f);
    public static readonly Color StarCore = new(1f, 0.97f, 0.75f);
    public static readonly Color Piece = new(0.85f, 0.3f, 0.25f);

    // Particles: sandy dust at the feet, a paler, thicker puff on a hit, golden sparkles, bright confetti.
    public static readonly Color Dust = new(0.82f, 0.74f, 0.6f, 0.85f);
    public static readonly Color HitPuff = new(0.86f, 0.79f, 0.66f, 0.95f);
    public static readonly Color SparkleGold = new(1f, 0.85f, 0.25f);
    public static readonly Color SparkleWhite = new(1f, 0.98f, 0.85f);
    public static readonly Color SparkleAmber = new(1f, 0.62f, 0.15f);
    public static readonly Color[] Confetti =
    [
        Color.FromHex("#FF5252"), Color.FromHex("#FFD740"), Color.FromHex("#40C4FF"), Color.FromHex("#69F0AE"),
        Color.FromHex("#E040FB"), Color.FromHex("#FF9100"), Color.FromHex("#FFFFFF"),
    ];
}
