/*
 * Holds the fixed colours that characters are painted with, each parsed from its hex string once,
 * when the type is initialised. CharacterDresser names just EyeWhite and Pupil directly and takes
 * its other colours from the fields of a CharacterLook.
 */
namespace Teeter.Game.Content;

/// <summary>The characters' palette.</summary>
public static class CharacterColors
{
    public static readonly Color Skin = Color.FromHex("#F2C6A0");
    public static readonly Color Shoes = Color.FromHex("#3B2F2A");
    /// <summary>
    /// CharacterDresser paints the mouth with this colour as well, so a change here shows there
    /// too, whereas the pupils themselves take the look's own eye colour.
    /// </summary>
    public static readonly Color Pupil = Color.FromHex("#1B1B22");
    public static readonly Color EyeWhite = Color.FromHex("#FFFFFF");

    public static readonly Color BrownHair = Color.FromHex("#6B4426");
    public static readonly Color BlondHair = Color.FromHex("#E8C15A");
    public static readonly Color BlackHair = Color.FromHex("#2A2220");

    public static readonly Color RookieShirt = Color.FromHex("#3A7BD5");
    public static readonly Color RookieTrousers = Color.FromHex("#7C828A");

    public static readonly Color LankyShirt = Color.FromHex("#4CAF50");
    public static readonly Color LankyTrousers = Color.FromHex("#2E6B31");

    public static readonly Color ChunkyShirt = Color.FromHex("#E53935");
    public static readonly Color ChunkyTrousers = Color.FromHex("#8E2A24");

    public static readonly Color Metal = Color.FromHex("#A3ADB7");
    public static readonly Color MetalDark = Color.FromHex("#69727C");
    public static readonly Color Visor = Color.FromHex("#38D6EA");

    public static readonly Color NinjaCloth = Color.FromHex("#1F1F26");
    public static readonly Color NinjaBand = Color.FromHex("#D32F2F");

    public static readonly Color ClownFace = Color.FromHex("#FFF3E6");
    public static readonly Color ClownShirt = Color.FromHex("#FFD23F");
    /// <summary>
    /// Has the same value as ClownShoes and ChunkyShirt but is a separate entry, so each can change
    /// alone. Within one character, CharacterDresser gives equal colours the same material.
    /// </summary>
    public static readonly Color ClownStripe = Color.FromHex("#E53935");
    public static readonly Color ClownTrousers = Color.FromHex("#5C6BC0");
    public static readonly Color ClownShoes = Color.FromHex("#E53935");
    public static readonly Color ClownHair = Color.FromHex("#FF8A1F");
}
