using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Teeter.Engine;

/// <summary>Delayed calls of a behaviour's parameterless method by name.</summary>
internal sealed class InvokeScheduler(Runtime runtime)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<Pending> _pending = new();
    private bool _running;

    private sealed class Pending
    {
        public required Behaviour Target;
        public required string Name;
        public required MethodInfo? Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    public int Count => _pending.Count;

    public void Schedule(Behaviour target, string name, float delay, float repeat)
    {
        var method = Find(target.GetType(), name);
        if (method is null) Log.Warning("Trying to Invoke method: " + target.GetType().Name + "." + name + " couldn't be called.");
        _pending.Add(new Pending { Target = target, Name = name, Method = method, Due = runtime.Clock.GameTime + Math.Max(0f, delay), Repeat = repeat });
    }

    public void Cancel(Behaviour target, string? name)
    {
        foreach (var p in _pending)
            if (p.Target == target && (name is null || p.Name == name)) p.Cancelled = true;
        if (!_running) _pending.RemoveAll(static p => p.Cancelled);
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
            _pending.RemoveAll(static p => p.Cancelled);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectedMembers.BaseTypesAnnotated)]
    private static MethodInfo? Find([DynamicallyAccessedMembers(ReflectedMembers.Scene)] Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var known)) return known;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? found = null;
        for (var t = type; t is not null && found is null; t = t.BaseType)
            found = t.GetMethod(name, flags, Type.EmptyTypes);
        return Methods.GetOrAdd((type, name), found);
    }
}
