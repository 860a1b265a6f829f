namespace Teeter.Engine;

/// <summary>A decoration drawn under a text label's letters.</summary>
public enum TextEffect
{
    /// <summary>Plain letters.</summary>
    None = 0,

    /// <summary>A soft dark copy offset down and right.</summary>
    Shadow = 1,

    /// <summary>A dark rim around every letter.</summary>
    Outline = 2,
}
