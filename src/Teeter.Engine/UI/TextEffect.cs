namespace Teeter.Engine;

/// <summary>A decoration drawn under a text label's letters.</summary>
public enum TextEffect
{
    None = 0,

    /// <summary>A soft dark copy offset down and right.</summary>
    Shadow = 1,

    /// <summary>A dark rim around every letter.</summary>
    Outline = 2,
}
