using System.Collections;

namespace Teeter.Engine;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new(2);
    internal WaitKind Kind;
    internal double WaitUntilTime;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;
    internal int LastStepFrame = -1;

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        RealSeconds,
        While,
        Until,
        EndOfFrame,
        FixedUpdate,
        Routine,
    }
}
