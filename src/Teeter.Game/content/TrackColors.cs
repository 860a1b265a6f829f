/*
 * Keeps the track's colours in one place as read-only values, set once when the type is
 * initialised. TrackDecor reads the fence, trunk, leaf, bush, rock and flower shades from here and
 * passes them to the shapes it builds. Light and dark variants are written out, not computed from
 * their base colour, so changing a base means retuning its variants by hand.
 */
namespace Teeter.Game.Content;

/// <summary>The track's palette: sand, wood, water, foliage, stone, the plates, the chest and the markers.</summary>
public static class TrackColors
{
    public static readonly Color Sand = Color.FromHex("#E8D29A");
    public static readonly Color SandEdge = Color.FromHex("#CDB27A");
    public static readonly Color Dirt = Color.FromHex("#B08A5A");
    public static readonly Color Wood = Color.FromHex("#A8743F");
    public static readonly Color WoodDark = Color.FromHex("#7A522B");
    public static readonly Color WoodLight = Color.FromHex("#C9935A");
    /// <summary>
    /// Built from components because it needs an alpha below 1 (0.88), which the six-digit hex
    /// strings used for the solid colours do not carry.
    /// </summary>
    public static readonly Color Water = new(0.25f, 0.62f, 0.9f, 0.88f);
    public static readonly Color WaterLight = new(0.75f, 0.9f, 1f, 0.6f);
    public static readonly Color HillGrass = Color.FromHex("#8FD46A");
    public static readonly Color StartPad = Color.FromHex("#D9CBB3");
    public static readonly Color StoneLight = Color.FromHex("#D3CEC4");
    public static readonly Color Stone = Color.FromHex("#B9B4AA");
    public static readonly Color StoneDark = Color.FromHex("#8F8A82");
    public static readonly Color Rock = Color.FromHex("#9AA0A6");
    /// <summary>
    /// Colours the small pebble beside each boulder, which itself uses Rock.
    /// </summary>
    public static readonly Color RockDark = Color.FromHex("#7A8086");
    public static readonly Color Trunk = Color.FromHex("#8B5A2B");
    public static readonly Color Leaves = Color.FromHex("#4CAF50");
    /// <summary>
    /// The widest, lowest tier of a cone tree; Leaves and LeavesLight follow above it, so the tree
    /// brightens towards the top.
    /// </summary>
    public static readonly Color LeavesDark = Color.FromHex("#2E8B3E");
    /// <summary>
    /// Shared by cone tree tops, the smaller sphere of a round crown and the smaller sphere of a
    /// bush, so a change shows on all three.
    /// </summary>
    public static readonly Color LeavesLight = Color.FromHex("#8BCF5A");
    public static readonly Color Bush = Color.FromHex("#5DBB4C");
    /// <summary>
    /// A patch cycles through red, yellow and white by (seed + i) % 3 over four flowers, so seed 0
    /// gives red, yellow, white, red.
    /// </summary>
    public static readonly Color FlowerRed = Color.FromHex("#FF5A5F");
    public static readonly Color FlowerYellow = Color.FromHex("#FFD93D");
    public static readonly Color FlowerWhite = Color.FromHex("#FFFFFF");
    public static readonly Color Fence = Color.FromHex("#F4EEE2");
    /// <summary>
    /// Used for the caps on the fence posts, to set them off from the posts and rails.
    /// </summary>
    public static readonly Color FenceShade = Color.FromHex("#D9CFBE");

    public static readonly Color Plate = Color.FromHex("#FFC928");
    public static readonly Color PlateRim = Color.FromHex("#D99A0B");
    public static readonly Color PlateUsed = Color.FromHex("#9E9E9E");
    public static readonly Color Coin = Color.FromHex("#FFD54F");

    public static readonly Color ChestWood = Color.FromHex("#9C5B2E");
    public static readonly Color ChestLid = Color.FromHex("#B0693A");
    public static readonly Color ChestBand = Color.FromHex("#F2B632");
    public static readonly Color ChestInside = Color.FromHex("#3A2414");
    public static readonly Color Puff = new(0.92f, 0.92f, 0.92f, 0.85f);

    public static readonly Color SignBoard = Color.FromHex("#FFFFFF");
    public static readonly Color SignPost = Color.FromHex("#6D6D6D");
    public static readonly Color SignText = Color.FromHex("#263238");
    public static readonly Color Gold = Color.FromHex("#F6C343");
    public static readonly Color GoldDark = Color.FromHex("#C99A1E");
    public static readonly Color Silver = Color.FromHex("#D5DCE3");
    public static readonly Color SilverDark = Color.FromHex("#9AA5B1");
    public static readonly Color BannerText = Color.FromHex("#5A3B00");
    public static readonly Color FlagText = Color.FromHex("#37474F");
    public static readonly Color ArchRed = Color.FromHex("#E53935");
    public static readonly Color ArchText = Color.FromHex("#FFFFFF");
}
