namespace Teeter.Engine;

/// <summary>Base of the values a timed routine can yield to wait.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits for a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>Seconds of scaled game time to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits for a number of unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits while the condition holds, checked once per frame after Update.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    /// <summary>Checked once per frame; the routine goes on once it is false.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits until the condition holds, checked once per frame after Update.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    /// <summary>Checked once per frame; the routine goes on once it is true.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes after the frame has been drawn, before deferred destroys.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>Resumes after the next FixedUpdate.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
