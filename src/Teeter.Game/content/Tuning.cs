namespace Teeter.Game.Content;

/// <summary>
/// The numbers a designer tunes: the catalogues' prices and step sizes, where the camera and the sun start,
/// the ground's extent. Changing a value here changes the game without touching its logic. The order of
/// <see cref="Characters"/> is part of the saved data: append, never reorder.
/// </summary>
public static class Tuning
{
    public static readonly IReadOnlyList<CharacterOffer> Characters =
    [
        new(CharacterLooks.Rookie, 0, true, 0.12f, 0.45f),
        new(CharacterLooks.Lanky, 150, false, 0.11f, 0.55f),
        new(CharacterLooks.Chunky, 300, false, 0.16f, 0.40f),
        new(CharacterLooks.Robo, 500, false, 0.13f, 0.50f),
        new(CharacterLooks.Ninja, 800, false, 0.12f, 0.50f),
        new(CharacterLooks.Clown, 1200, false, 0.14f, 0.48f),
    ];

    /// <summary>Distance between neighbouring characters on the shop carousel (character i stands at x = −3 × i).</summary>
    public const float CarouselSpacing = ShopUI.CarouselSpacing;

    /// <summary>Where the camera starts: to the walker's right, a little ahead, looking at its chest.</summary>
    public static readonly Vector3 CameraPosition = new(5.5f, 1.7f, 1.2f);
    public static readonly Vector3 CameraLookAt = new(0f, 0.9f, 1.6f);
    public const float CameraFieldOfView = 36f;
    public const float CameraFar = 300f;

    /// <summary>Brightness above which the game camera's highlights streak, and how strongly.</summary>
    public const float StreakThreshold = 0.95f;
    public const float StreakIntensity = 0.6f;

    /// <summary>The sun comes from above, behind the camera's left.</summary>
    public static readonly Vector3 SunEuler = new(50f, -60f, 0f);
    public const float SunIntensity = 1.05f;

    /// <summary>Grass to the horizon either side of the track; its top is at height 0.</summary>
    public static readonly Vector3 GroundSize = new(1200f, 1f, 5000f);
    public const float GroundStartZ = -1000f;
    public const int GroundLayer = 8;
    public const string GroundTag = "Ground";
}
