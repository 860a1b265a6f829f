/*
 * Keeps the live routines in one list and resumes each at the frame phase its last yielded value
 * asks for. Start runs a routine at once up to its first wait; from then on the Run methods pick
 * the due ones and hand them to Step, which advances the innermost enumerator and lets Wait record
 * the next wait. Stopping and finishing only mark a routine. Compact removes the marked ones after
 * a pass, so list indexes stay valid while the pass loops.
 */
using System.Collections;

namespace Teeter.Engine;

/// <summary>Runs timed routines: each phase of the frame resumes the routines waiting for it.</summary>
internal sealed class CoroutineScheduler(Runtime runtime)
{
    private readonly List<Coroutine> _running = new();
    private bool _hasFinished;

    public int Count => _running.Count;

    /// <summary>
    /// Listed before its first step, so code it runs can already stop it through StopAll. The
    /// result may be done already, because the routine ended without waiting or because its host is
    /// inactive.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning("Coroutine couldn't be started because the game object '" + owner.name + "' is inactive!");
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        Step(co);
        return co;
    }

    /// <summary>
    /// Only marks: a routine may be stopping itself from inside MoveNext, when its enumerator must
    /// not be disposed yet. Step sees the mark once MoveNext returns, and Compact does the
    /// disposal.
    /// </summary>
    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        _hasFinished = true;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) Stop(_running[i]);
    }

    /// <summary>Stops the routines of every behaviour on the object (it was deactivated or destroyed).</summary>
    public void StopAllOn(GameObject go)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner.gameObject == go) Stop(_running[i]);
    }

    /// <summary>Resumes the routines due after Update: next-frame, timed and conditional waits.</summary>
    public void RunAfterUpdate()
    {
        int frame = runtime.Clock.FrameCount;
        var clock = runtime.Clock;
        // The count is read on each turn, so routines started during the pass are reached too, but
        // the LastStepFrame test skips those already stepped this frame. Even a WaitForSeconds(0)
        // therefore goes on in a later frame.
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.LastStepFrame == frame) continue;
            // The margin absorbs rounding in the clock: a wait until 1.0 is over at 0.9999995.
            bool due = co.Kind switch
            {
                Coroutine.WaitKind.NextFrame => true,
                Coroutine.WaitKind.Seconds => clock.GameTime >= co.WaitUntilTime - 1e-6,
                Coroutine.WaitKind.RealSeconds => clock.UnscaledTime >= co.WaitUntilTime - 1e-6,
                Coroutine.WaitKind.While => !Check(co),
                Coroutine.WaitKind.Until => Check(co),
                Coroutine.WaitKind.Routine => co.Awaited is null || co.Awaited.IsDone,
                _ => false,
            };
            // Check finishes the routine and returns false when its condition throws, which makes
            // a While wait look due, so IsDone is tested again.
            if (due && !co.IsDone) Step(co);
        }
        Compact();
    }

    public void RunEndOfFrame() => RunKind(Coroutine.WaitKind.EndOfFrame);

    public void RunAfterFixedUpdate() => RunKind(Coroutine.WaitKind.FixedUpdate);

    private void RunKind(Coroutine.WaitKind kind)
    {
        // Taken before the loop, so routines started by this pass wait for the next one.
        // LastStepFrame is not tested: a routine resumed after Update can go on again at the end
        // of the same frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsDone && co.Kind == kind) Step(co);
        }
        Compact();
    }

    private bool Check(Coroutine co)
    {
        try
        {
            return co.Condition!();
        }
        catch (Exception e)
        {
            runtime.ReportException(e);
            Finish(co);
            return false;
        }
    }

    /// <summary>
    /// Loops until a wait is set or the routine is done. When a nested enumerator ends, it is
    /// popped and its parent continues within the same call, so nesting costs no extra frame.
    /// </summary>
    private void Step(Coroutine co)
    {
        co.LastStepFrame = runtime.Clock.FrameCount;
        while (true)
        {
            if (co.Owner.IsDestroyed) { Finish(co); return; }
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                runtime.ReportException(e);
                Finish(co);
                return;
            }
            // The routine was stopped while MoveNext ran: its yielded value is ignored and its
            // stack is left for Compact to dispose.
            if (co.IsDone) return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Finish(co); return; }
                continue;
            }
            if (Wait(co, top.Current)) return;
        }
    }

    // Sets up the wait for a yielded value; false means "go on at once" (a nested routine was pushed).
    private bool Wait(Coroutine co, object? value)
    {
        var clock = runtime.Clock;
        co.Condition = null;
        co.Awaited = null;
        switch (value)
        {
            case null:
                co.Kind = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.Kind = Coroutine.WaitKind.Seconds;
                co.WaitUntilTime = clock.GameTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.Kind = Coroutine.WaitKind.RealSeconds;
                co.WaitUntilTime = clock.UnscaledTime + r.Seconds;
                return true;
            case WaitWhile ww:
                co.Kind = Coroutine.WaitKind.While;
                co.Condition = ww.Condition;
                return true;
            case WaitUntil wu:
                co.Kind = Coroutine.WaitKind.Until;
                co.Condition = wu.Condition;
                return true;
            case WaitForEndOfFrame:
                co.Kind = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.Kind = Coroutine.WaitKind.FixedUpdate;
                return true;
            case Coroutine other:
                co.Kind = Coroutine.WaitKind.Routine;
                co.Awaited = other;
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            default:
                co.Kind = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish(Coroutine co)
    {
        co.IsDone = true;
        _hasFinished = true;
    }

    /// <summary>Drops finished routines and disposes the abandoned ones (also called at the end of each frame).</summary>
    public void Compact()
    {
        if (!_hasFinished) return;
        // Cleared before the disposal, since a finally block may stop other routines and set it
        // again for the next call.
        _hasFinished = false;
        List<Coroutine>? abandoned = null;
        // A routine that ran to its end has emptied its stack, so enumerators still on it mean it
        // was cut short.
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].IsDone && _running[i].Stack.Count > 0) (abandoned ??= new()).Add(_running[i]);
        _running.RemoveAll(static c => c.IsDone);
        if (abandoned is not null) DisposeAbandoned(abandoned);
    }

    // A routine stopped part-way (stopped, host gone, an exception) is disposed so its finally blocks and
    // using statements run: a request it holds is released. This happens here, between phases, so no routine
    // is in the middle of running when its finally block does.
    private void DisposeAbandoned(List<Coroutine> abandoned)
    {
        foreach (var co in abandoned)
        {
            // Innermost first, so a nested enumerator's finally blocks run before those of the one
            // that yielded it. One that throws is reported and the rest are still disposed.
            while (co.Stack.Count > 0)
            {
                if (co.Stack.Pop() is not IDisposable d) continue;
                try
                {
                    d.Dispose();
                }
                catch (Exception e)
                {
                    runtime.ReportException(e);
                }
            }
        }
    }
}
