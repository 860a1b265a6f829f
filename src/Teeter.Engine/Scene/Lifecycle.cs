namespace Teeter.Engine;

/// <summary>
/// The one place the lifecycle order lives: Awake when an object first becomes live, OnEnable/OnDisable as it
/// becomes active or inactive, Start before the first update, OnDestroy at the end.
/// </summary>
internal sealed class Lifecycle(Runtime runtime)
{
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _fixedUpdate = new();
    private readonly BehaviourList _lateUpdate = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _deferred = new();
    private int _batchDepth;

    public int UpdateCount => _update.Count;

    /// <summary>Runs <paramref name="build"/> with Awake and OnEnable held back until it has finished.</summary>
    public void Batch(Action build)
    {
        _batchDepth++;
        try
        {
            build();
        }
        finally
        {
            _batchDepth--;
        }
        if (_batchDepth == 0) ReleaseDeferred();
    }

    private void ReleaseDeferred()
    {
        for (int i = 0; i < _deferred.Count; i++)
        {
            var b = _deferred[i];
            if (b.State == LifeState.Created && !b.IsDestroyed && b.gameObject.activeInHierarchy) Awaken(b);
        }
        _deferred.Clear();
    }

    public void ComponentAdded(Component c)
    {
        var go = c.gameObject;
        if (c is not Behaviour b) return;
        if (!go.activeInHierarchy) return;
        if (_batchDepth > 0) _deferred.Add(b);
        else Awaken(b);
    }

    public void MarkTemplate(GameObject go)
    {
        go.IsTemplate = true;
        foreach (var child in go.transform.ChildList) MarkTemplate(child.gameObject);
    }

    /// <summary>The object's own flag or its parent changed: walk the subtree and fire the callbacks that follow.</summary>
    public void RefreshHierarchy(GameObject go)
    {
        if (!go.UpdateActiveInHierarchy()) return;
        UiSystem.MarkSwitched(go);
        bool active = go.activeInHierarchy;
        var comps = go.Components;
        if (!active) runtime.Coroutines.StopAllOn(go);
        for (int i = 0; i < comps.Count; i++)
        {
            // A callback switched the object back (an Awake that hides its own object): the refresh that did it
            // has already walked the object and its children for the new state.
            if (go.activeInHierarchy != active) return;
            var c = comps[i];
            c.OnHierarchyActiveChanged(active);
            if (c is not Behaviour b || b.IsDestroyed) continue;
            if (b.State == LifeState.Created)
            {
                if (!active) continue;
                if (_batchDepth > 0) _deferred.Add(b);
                else Awaken(b);
            }
            else
            {
                RefreshBehaviour(b);
            }
        }
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count && go.activeInHierarchy == active; i++) RefreshHierarchy(children[i].gameObject);
    }

    private void Awaken(Behaviour b)
    {
        b.State = LifeState.Awake;
        if (b.Info.Awake) Call(b, static x => x.CallAwake());
        if (!b.IsDestroyed) RefreshBehaviour(b);
    }

    /// <summary>Brings a behaviour's enabled state in line with its flag and its object's state.</summary>
    public void RefreshBehaviour(Behaviour b)
    {
        if (b.State is LifeState.Created or LifeState.Destroyed) return;
        bool want = b.enabled && b.gameObject.activeInHierarchy && !b.IsDestroyed;
        if (want == b.IsEnabledLive) return;
        if (UiSystem.Lays(b)) UiSystem.MarkSwitched(b.gameObject);
        b.IsEnabledLive = want;
        if (want)
        {
            if (b.Info.OnEnable) Call(b, static x => x.CallOnEnable());
            if (!b.IsEnabledLive) return;
            if (b.State == LifeState.Started) Subscribe(b);
            else if (!_pendingStart.Contains(b)) _pendingStart.Add(b);
        }
        else
        {
            Unsubscribe(b);
            if (b.Info.OnDisable) Call(b, static x => x.CallOnDisable());
        }
    }

    private void Subscribe(Behaviour b)
    {
        if (b.Info.Update) _update.Add(b);
        if (b.Info.FixedUpdate) _fixedUpdate.Add(b);
        if (b.Info.LateUpdate) _lateUpdate.Add(b);
    }

    private void Unsubscribe(Behaviour b)
    {
        if (b.State != LifeState.Started) return;
        if (b.Info.Update) _update.Remove(b);
        if (b.Info.FixedUpdate) _fixedUpdate.Remove(b);
        if (b.Info.LateUpdate) _lateUpdate.Remove(b);
    }

    /// <summary>Calls Start for every behaviour enabled since the last call (including ones enabled by a Start).</summary>
    public void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.IsDestroyed || !b.IsEnabledLive || b.State != LifeState.Awake) continue;
            b.State = LifeState.Started;
            if (b.Info.Start) Call(b, static x => x.CallStart());
            if (b.IsEnabledLive && !b.IsDestroyed) Subscribe(b);
        }
        _pendingStart.Clear();
    }

    /// <param name="pausedOnly">Only the behaviours marked to run while paused.</param>
    public void RunUpdate(bool pausedOnly = false) => Run(_update, static b => b.CallUpdate(), pausedOnly);

    public void RunFixedUpdate() => Run(_fixedUpdate, static b => b.CallFixedUpdate(), false);

    /// <param name="pausedOnly">Only the behaviours marked to run while paused.</param>
    public void RunLateUpdate(bool pausedOnly = false) => Run(_lateUpdate, static b => b.CallLateUpdate(), pausedOnly);

    private void Run(BehaviourList list, Action<Behaviour> call, bool pausedOnly)
    {
        int n = list.RawCount;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b is null || !b.IsEnabledLive || pausedOnly && !b.Info.RunsWhilePaused) continue;
            Call(b, call);
        }
        list.Compact();
    }

    /// <summary>Disables and destroys the behaviours of one object (not its children).</summary>
    public void Teardown(GameObject go)
    {
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Behaviour b) Teardown(b);
        runtime.Coroutines.StopAllOn(go);
    }

    public void Teardown(Behaviour b)
    {
        if (b.State == LifeState.Destroyed) return;
        if (b.IsEnabledLive)
        {
            Unsubscribe(b);
            b.IsEnabledLive = false;
            if (b.Info.OnDisable) Call(b, static x => x.CallOnDisable());
        }
        bool wasAwake = b.State != LifeState.Created;
        b.State = LifeState.Destroyed;
        if (wasAwake && b.Info.OnDestroy) Call(b, static x => x.CallOnDestroy());
        runtime.Coroutines.StopAll(b);
        runtime.Invokes.Cancel(b, null);
    }

    /// <summary>Tells every live behaviour that the application is quitting.</summary>
    public void Quit()
    {
        var all = new List<Behaviour>();
        runtime.Scenes.FindObjectsOfType(all, false);
        foreach (var b in all)
            if (b.Info.OnApplicationQuit && b.State != LifeState.Created) Call(b, static x => x.CallOnApplicationQuit());
    }

    private void Call(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            runtime.ReportException(e);
        }
    }
}
