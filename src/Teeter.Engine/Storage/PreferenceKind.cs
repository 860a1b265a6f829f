namespace Teeter.Engine;

/// <summary>The type of a stored preference value.</summary>
public enum PreferenceKind
{
    /// <summary>An integer.</summary>
    Int,

    /// <summary>A float.</summary>
    Float,

    /// <summary>A string.</summary>
    String,
}
