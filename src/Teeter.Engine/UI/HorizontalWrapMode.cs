namespace Teeter.Engine;

/// <summary>What a label does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks lines between words (and inside a word that is wider than the rectangle).</summary>
    Wrap = 0,

    /// <summary>Lets lines run past the rectangle's sides.</summary>
    Overflow = 1,
}
