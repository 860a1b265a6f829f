namespace Teeter.Engine;

/// <summary>What a bound control call passes to its method.</summary>
public enum PersistentCallArgument
{
    /// <summary>Nothing: a parameterless method.</summary>
    None = 0,

    /// <summary>The value the event carries (a slider's value, a toggle's state).</summary>
    Dynamic = 1,
    Int = 2,
    Float = 3,
    String = 4,
    Bool = 5,
    Object = 6,
}
