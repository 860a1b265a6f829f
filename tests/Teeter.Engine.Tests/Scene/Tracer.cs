/*
 * Turns engine callbacks into lines such as "a.Update" so that tests can compare their order.
 * Giving several tracers the same Trace list interleaves their lines in call order.
 */
using System.Collections;

namespace Teeter.Engine.Tests.Scene;

/// <summary>A behaviour that writes every callback it receives to a shared trace, and runs optional actions.</summary>
public sealed class Tracer : Behaviour
{
    public List<string> Trace = new();
    public string Id = "";
    public Action<Tracer>? OnUpdate;
    public Action<Tracer>? OnStart;
    public Action<Tracer>? OnLateUpdate;

    private void Note(string what) => Trace.Add(Id + "." + what);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start()
    {
        // Noted before the action runs, so whatever the action adds to the trace follows this
        // line.
        Note("Start");
        OnStart?.Invoke(this);
    }
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected override void LateUpdate()
    {
        Note("LateUpdate");
        OnLateUpdate?.Invoke(this);
    }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>Writes <paramref name="label"/> once <paramref name="wait"/> is over.</summary>
    public IEnumerator After(object? wait, string label)
    {
        // A null wait is passed on as it is; the label is written when the enumerator is advanced
        // again, not when After is called.
        yield return wait;
        Note(label);
    }

    private void Later() => Note("Invoke");
}
