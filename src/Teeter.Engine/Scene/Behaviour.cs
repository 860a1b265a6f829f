using System.Collections;

namespace Teeter.Engine;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. The engine calls only the callbacks a type
/// overrides, so an empty behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal LifeState State { get; set; } = LifeState.Created;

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
        try
        {
            go = gameObject;
            return true;
        }
        catch (InvalidOperationException)
        {
            go = null!;
            return false;
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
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
}
