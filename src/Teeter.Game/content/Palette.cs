/*
 * Keeps the game's named colours in one place as fixed values, set once when the class is first
 * used and only read afterwards. Scene and equipment colours are parsed from hex strings into
 * Color, while the debug lines are given as Color32 bytes.
 */
namespace Teeter.Game.Content;

/// <summary>The colours of the world, the equipment and the framework's debug lines.</summary>
public static class Palette
{
    /// <summary>
    /// Two hex digits each for red, green and blue: #7CC657 is 124, 198 and 87 of 255, so green
    /// leads.
    /// </summary>
    public static readonly Color Grass = Color.FromHex("#7CC657");
    public static readonly Color Sand = Color.FromHex("#E8D29A");
    public static readonly Color Sky = Color.FromHex("#8EC9F5");
    public static readonly Color Sunlight = Color.FromHex("#FFF6E5");

    public static readonly Color CapBlue = Color.FromHex("#2F7FE6");
    public static readonly Color CapBrim = Color.FromHex("#1B4F9A");
    public static readonly Color HatBlack = Color.FromHex("#23232B");
    /// <summary>
    /// The same value as CapeRed, but a field of its own, so changing the hat's band leaves the
    /// cape as it is.
    /// </summary>
    public static readonly Color HatBand = Color.FromHex("#C62828");
    public static readonly Color Gold = Color.FromHex("#F6C343");
    public static readonly Color Ruby = Color.FromHex("#D81B60");
    public static readonly Color PartyPink = Color.FromHex("#FF6FB5");
    public static readonly Color PartyDots = Color.FromHex("#FFF176");
    public static readonly Color PackGreen = Color.FromHex("#3FA34D");
    public static readonly Color PackStrap = Color.FromHex("#2F6B35");
    public static readonly Color CapeRed = Color.FromHex("#C62828");
    public static readonly Color Pole = Color.FromHex("#8D6E4A");
    public static readonly Color FlagRed = Color.FromHex("#EF4444");
    public static readonly Color FlagStripe = Color.FromHex("#F4F7FB");
    public static readonly Color FlagPole = Color.FromHex("#A0A8B4");
    public static readonly Color UmbrellaBlue = Color.FromHex("#1E88E5");
    public static readonly Color BalloonRed = Color.FromHex("#F44336");
    /// <summary>
    /// Within this class the plain name String in an expression means this colour, not
    /// System.String.
    /// </summary>
    public static readonly Color String = Color.FromHex("#EEEEEE");

    // Debug line classes: errors red, warnings yellow, applied changes cyan, plain white, framework green.
    public static readonly Color32 DebugError = new(0xFF, 0x00, 0x00, 0xFF);
    /// <summary>
    /// The bytes run red, green, blue, alpha: full red and green without blue make yellow, and the
    /// last 0xFF makes it opaque.
    /// </summary>
    public static readonly Color32 DebugWarning = new(0xFF, 0xFF, 0x00, 0xFF);
    public static readonly Color32 DebugApply = new(0x00, 0xFF, 0xFF, 0xFF);
    public static readonly Color32 DebugDefault = new(0xFF, 0xFF, 0xFF, 0xFF);
    public static readonly Color32 DebugSystem = new(0x00, 0xFF, 0x00, 0xFF);
}
