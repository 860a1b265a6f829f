namespace Teeter.Engine;

/// <summary>What a bound control call passes to its method.</summary>
public enum PersistentCallArgument
{
    /// <summary>Nothing: a parameterless method.</summary>
    None = 0,

    /// <summary>The value the event carries (a slider's value, a toggle's state).</summary>
    Dynamic = 1,

    /// <summary>A fixed integer.</summary>
    Int = 2,

    /// <summary>A fixed float.</summary>
    Float = 3,

    /// <summary>A fixed string.</summary>
    String = 4,

    /// <summary>A fixed bool.</summary>
    Bool = 5,

    /// <summary>A fixed object.</summary>
    Object = 6,
}
