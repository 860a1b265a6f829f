namespace Teeter.Game.Content;

/// <summary>Extra pieces a character's look can add to the plain body.</summary>
[Flags]
public enum CharacterTrim
{
    None = 0,

    /// <summary>A glowing strip across the eyes.</summary>
    Visor = 1,

    /// <summary>A band around the forehead.</summary>
    HeadBand = 2,

    /// <summary>Bands of the accent colour around the torso.</summary>
    Stripes = 4,

    /// <summary>A round nose in the accent colour.</summary>
    Nose = 8,

    /// <summary>Two tufts of hair at the sides of the head.</summary>
    Tufts = 16,

    /// <summary>Short hair over the top and back of the head.</summary>
    Hair = 32,
}
