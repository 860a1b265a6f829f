/*
 * Defines the playable characters purely as data: shared, init-only records that
 * CharacterFactory.Build reads to size bones, colliders and masses. A value left out of an entry
 * falls back to the default in CharacterLook, so changing a default there reshapes the entries
 * that omit it. Static initialisers run in textual order, so All must stay below the fields it
 * gathers, or it would capture nulls.
 */
namespace Teeter.Game.Content;

/// <summary>The looks of the six catalogue characters, in catalogue order.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Sets no proportions, so it is the default build: a 0.70 leg splits at 0.51 into a 0.357
    /// thigh and a 0.343 shin.
    /// </summary>
    public static readonly CharacterLook Rookie = new()
    {
        name = "Rookie",
        shirt = CharacterColors.RookieShirt,
        trousers = CharacterColors.RookieTrousers,
        hair = CharacterColors.BrownHair,
        trim = CharacterTrim.Hair,
    };

    /// <summary>
    /// The longer leg also lifts the hips to 0.88 above the ankles, and the narrower hips rest each
    /// foot target 0.09 from the centre line.
    /// </summary>
    public static readonly CharacterLook Lanky = new()
    {
        name = "Lanky",
        legLength = 0.88f,
        torsoLength = 0.60f,
        torsoWidth = 0.28f,
        torsoDepth = 0.18f,
        hipWidth = 0.18f,
        armLength = 0.64f,
        limbRadius = 0.045f,
        headRadius = 0.15f,
        neckLength = 0.09f,
        footLength = 0.26f,
        shirt = CharacterColors.LankyShirt,
        trousers = CharacterColors.LankyTrousers,
        hair = CharacterColors.BlondHair,
        trim = CharacterTrim.Hair,
    };

    /// <summary>
    /// The round torso leaves the physics alone: hips, spine and chest keep box colliders sized
    /// from torsoWidth and torsoDepth. Shoulders sit at 0.46 * 0.5 + 0.07 * 0.4 = 0.258 from the
    /// centre.
    /// </summary>
    public static readonly CharacterLook Chunky = new()
    {
        name = "Chunky",
        legLength = 0.58f,
        torsoLength = 0.52f,
        torsoWidth = 0.46f,
        torsoDepth = 0.36f,
        roundTorso = true,
        hipWidth = 0.24f,
        armLength = 0.46f,
        limbRadius = 0.07f,
        headRadius = 0.18f,
        neckLength = 0.04f,
        handRadius = 0.065f,
        footWidth = 0.14f,
        massScale = 1.4f,
        shirt = CharacterColors.ChunkyShirt,
        trousers = CharacterColors.ChunkyTrousers,
        hair = CharacterColors.BlackHair,
        trim = CharacterTrim.Hair,
    };

    /// <summary>
    /// The visor takes its colour from accent; hair stays unset because no trim here uses it.
    /// </summary>
    public static readonly CharacterLook Robo = new()
    {
        name = "Robo",
        legLength = 0.72f,
        torsoWidth = 0.36f,
        torsoDepth = 0.22f,
        limbRadius = 0.06f,
        headRadius = 0.165f,
        skin = CharacterColors.Metal,
        shirt = CharacterColors.Metal,
        trousers = CharacterColors.MetalDark,
        shoes = CharacterColors.MetalDark,
        accent = CharacterColors.Visor,
        massScale = 1.2f,
        trim = CharacterTrim.Visor,
    };

    /// <summary>
    /// Skin shares the cloth colour, so eyes replaces the default pupil colour.
    /// </summary>
    public static readonly CharacterLook Ninja = new()
    {
        name = "Ninja",
        legLength = 0.72f,
        torsoWidth = 0.30f,
        limbRadius = 0.05f,
        skin = CharacterColors.NinjaCloth,
        shirt = CharacterColors.NinjaCloth,
        trousers = CharacterColors.NinjaCloth,
        shoes = CharacterColors.NinjaCloth,
        eyes = CharacterColors.EyeWhite,
        accent = CharacterColors.NinjaBand,
        trim = CharacterTrim.HeadBand,
    };

    /// <summary>
    /// Trim flags combine: accent colours the stripes and nose, hair the tufts. The long shoe's
    /// collider runs from 0.095 behind the ankle to 0.285 ahead.
    /// </summary>
    public static readonly CharacterLook Clown = new()
    {
        name = "Clown",
        legLength = 0.68f,
        torsoWidth = 0.36f,
        torsoDepth = 0.24f,
        headRadius = 0.17f,
        footLength = 0.38f,
        footWidth = 0.16f,
        skin = CharacterColors.ClownFace,
        shirt = CharacterColors.ClownShirt,
        trousers = CharacterColors.ClownTrousers,
        shoes = CharacterColors.ClownShoes,
        accent = CharacterColors.ClownStripe,
        hair = CharacterColors.ClownHair,
        trim = CharacterTrim.Stripes | CharacterTrim.Nose | CharacterTrim.Tufts,
    };

    /// <summary>All six, in the catalogue's order (the order is part of the saved data).</summary>
    public static IReadOnlyList<CharacterLook> All { get; } = new[] { Rookie, Lanky, Chunky, Robo, Ninja, Clown };
}
