namespace Teeter.Engine;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A float value.</summary>
    Float = 1,

    /// <summary>An integer value.</summary>
    Int = 3,

    /// <summary>A bool value.</summary>
    Bool = 4,

    /// <summary>A bool that a transition using it resets.</summary>
    Trigger = 9,
}
