using System.Collections;
using System.Diagnostics;

namespace Teeter.Engine;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. The engine calls only the callbacks a type
/// overrides, so an empty behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private LifeState _state = LifeState.Created;

    /// <summary>Where the behaviour stands in its life; it only ever moves forward (checked in debug builds).</summary>
    internal LifeState State
    {
        get => _state;
        set
        {
            AssertTransition(_state, value);
            _state = value;
        }
    }

    /// <summary>True while OnEnable has run without a matching OnDisable.</summary>
    internal bool IsEnabledLive { get; set; }

    internal BehaviourInfo Info { get; private set; } = null!;

    internal override void OnAttached() => Info = BehaviourInfo.Of(GetType());

    /// <summary>Disabled behaviours receive no per-frame callbacks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed && TryGetOwner(out var go)) go.Runtime.Lifecycle.RefreshBehaviour(this);
        }
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    /// <summary>True when enabled on an active object.</summary>
    public bool isActiveAndEnabled => _enabled && TryGetOwner(out var go) && go.activeInHierarchy;

    private bool TryGetOwner(out GameObject go)
    {
        go = Owner!;
        return go is not null;
    }

    /// <summary>Called once when the behaviour first becomes live (its object active), before any OnEnable.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once, before the first FixedUpdate or Update the behaviour receives.</summary>
    protected virtual void Start() { }

    /// <summary>Called every frame while enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Called every fixed step (0.02 s of game time) while enabled, before the physics step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called every frame after every Update and the timed routines.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called each time the behaviour stops being enabled: disabled, its object deactivated, or destroyed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when a behaviour that woke is destroyed, after OnDisable.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called on live behaviours when the application quits.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>A collider entered one of this object's triggers, or this object entered <paramref name="other"/>'s.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger overlap with <paramref name="other"/> ended.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A collider began touching one of this object's colliders.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A touching collider came apart.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>The 2D counterpart of <see cref="OnTriggerEnter"/>.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>The 2D counterpart of <see cref="OnTriggerExit"/>.</summary>
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The 2D counterpart of <see cref="OnCollisionEnter"/>.</summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>The 2D counterpart of <see cref="OnCollisionExit"/>.</summary>
    protected virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>On a camera's object: turns the rendered image <paramref name="source"/> into <paramref name="destination"/> (an image effect).</summary>
    protected virtual void OnRenderImage(RenderTexture source, RenderTexture destination) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void CallCollisionExit(Collision c) => OnCollisionExit(c);
    internal void CallTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    internal void CallTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);
    internal void CallCollisionEnter2D(Collision2D c) => OnCollisionEnter2D(c);
    internal void CallCollisionExit2D(Collision2D c) => OnCollisionExit2D(c);
    internal void CallRenderImage(RenderTexture s, RenderTexture d) => OnRenderImage(s, d);

    /// <summary>Starts a timed routine hosted by this behaviour's object.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.Runtime.Coroutines.Start(this, routine);

    /// <summary>Stops one routine started by this behaviour.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) gameObject.Runtime.Coroutines.Stop(routine);
    }

    /// <summary>Stops every routine started by this behaviour.</summary>
    public void StopAllCoroutines()
    {
        if (TryGetOwner(out var go)) go.Runtime.Coroutines.StopAll(this);
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> (public or private) after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => gameObject.Runtime.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        gameObject.Runtime.Invokes.Schedule(this, methodName, delay, repeatRate);

    /// <summary>Cancels every pending invocation on this behaviour.</summary>
    public void CancelInvoke()
    {
        if (TryGetOwner(out var go)) go.Runtime.Invokes.Cancel(this, null);
    }

    /// <summary>Cancels pending invocations of one method.</summary>
    public void CancelInvoke(string methodName)
    {
        if (TryGetOwner(out var go)) go.Runtime.Invokes.Cancel(this, methodName);
    }

    /// <summary>True while any invocation is pending on this behaviour.</summary>
    public bool IsInvoking() => TryGetOwner(out var go) && go.Runtime.Invokes.IsPending(this, null);

    /// <summary>True while an invocation of the method is pending.</summary>
    public bool IsInvoking(string methodName) => TryGetOwner(out var go) && go.Runtime.Invokes.IsPending(this, methodName);

    /// <summary>True when a behaviour may move from <paramref name="from"/> to <paramref name="to"/>: one step on, or to destroyed.</summary>
    internal static bool IsLegalTransition(LifeState from, LifeState to) =>
        to == LifeState.Destroyed ? from != LifeState.Destroyed : to == from + 1;

    [Conditional("DEBUG")]
    private void AssertTransition(LifeState from, LifeState to)
    {
        if (!IsLegalTransition(from, to))
            throw new InvalidOperationException($"Illegal lifecycle transition {from} -> {to} of {GetType().Name} on '{name}'");
    }
}
