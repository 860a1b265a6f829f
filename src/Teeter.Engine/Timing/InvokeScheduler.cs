/*
 * Holds delayed and repeating calls in the order they were scheduled and makes the due ones, by
 * game time, when RunDue is called. Schedule resolves the name through Find and appends an entry;
 * Cancel marks entries. While RunDue loops, entries are only marked or appended, and
 * RemoveCancelled afterwards closes the gaps and recycles the dropped entries through _spare.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Teeter.Engine;

/// <summary>Delayed calls of a behaviour's parameterless method by name.</summary>
internal sealed class InvokeScheduler(Runtime runtime)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<Pending> _pending = new();
    // Entries that have run or were cancelled, kept for the next call: a window asks for its delayed calls again
    // on every frame of a result.
    private readonly Stack<Pending> _spare = new();
    private bool _running;

    private sealed class Pending
    {
        public Behaviour Target = null!;
        public string Name = "";
        public MethodInfo? Method;
        public double Due;
        /// <summary>
        /// Seconds of game time between calls; zero or less means the call is made once.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    public int Count => _pending.Count;

    /// <summary>
    /// A name with no matching method is still listed and counts as pending until it falls due,
    /// when RunDue drops it. A negative delay counts as 0.
    /// </summary>
    public void Schedule(Behaviour target, string name, float delay, float repeat)
    {
        var method = Find(target.GetType(), name);
        if (method is null) Log.Warning("Trying to Invoke method: " + target.GetType().Name + "." + name + " couldn't be called.");
        var p = _spare.Count > 0 ? _spare.Pop() : new Pending();
        p.Target = target;
        p.Name = name;
        p.Method = method;
        p.Due = runtime.Clock.GameTime + Math.Max(0f, delay);
        p.Repeat = repeat;
        p.Cancelled = false;
        _pending.Add(p);
    }

    public void Cancel(Behaviour target, string? name)
    {
        foreach (var p in _pending)
            if (p.Target == target && (name is null || p.Name == name)) p.Cancelled = true;
        if (!_running) RemoveCancelled();
    }

    // Drops the cancelled and finished entries, keeping the order of the rest.
    private void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!p.Cancelled)
            {
                _pending[kept++] = p;
                continue;
            }
            // Cleared so that a spare entry does not keep its behaviour alive.
            p.Target = null!;
            p.Method = null;
            _spare.Push(p);
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    public bool IsPending(Behaviour target, string? name)
    {
        foreach (var p in _pending)
            if (!p.Cancelled && p.Target == target && (name is null || p.Name == name)) return true;
        return false;
    }

    /// <summary>Calls the invocations that are due, in the order they fall due.</summary>
    public void RunDue()
    {
        if (_pending.Count == 0) return;
        double now = runtime.Clock.GameTime + 1e-6;
        _running = true;
        try
        {
            // Calls scheduled by a method run in this pass land past this count and wait for the
            // next pass, even with no delay.
            int count = _pending.Count;
            for (int i = 0; i < count; i++)
            {
                var p = _pending[i];
                if (p.Cancelled || p.Due > now) continue;
                if (p.Target.IsDestroyed || p.Method is null)
                {
                    p.Cancelled = true;
                    continue;
                }
                // Settled before the call, so the method can cancel its own repeat or schedule
                // itself anew. An entry is called once per pass however late it is: with Due 1.0
                // and Repeat 0.5 at time 2.2, Due becomes 1.5 and the next pass calls it again.
                if (p.Repeat > 0f) p.Due += p.Repeat;
                else p.Cancelled = true;
                try
                {
                    p.Method.Invoke(p.Target, null);
                }
                catch (TargetInvocationException e)
                {
                    runtime.ReportException(e.InnerException ?? e);
                }
            }
        }
        finally
        {
            _running = false;
            RemoveCancelled();
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectedMembers.BaseTypesAnnotated)]
    private static MethodInfo? Find([DynamicallyAccessedMembers(ReflectedMembers.Scene)] Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var known)) return known;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? found = null;
        // Climbs the base types one by one because reflection does not return a base type's
        // private methods from a derived type; the most derived match wins. A failed lookup is
        // cached too, as null.
        for (var t = type; t is not null && found is null; t = t.BaseType)
            found = t.GetMethod(name, flags, Type.EmptyTypes);
        return Methods.GetOrAdd((type, name), found);
    }
}
