/*
 * Makes copies of objects and destroys them. Instantiate has ObjectCopier clone the whole object,
 * then parents, places and activates the clone inside a Lifecycle batch. Destroy only queues:
 * RunDeferred, run near the end of each Runtime.Tick, moves the delayed entries that have fallen
 * due into the end-of-frame list and passes that list to DestroyNow. Destroying an object takes
 * its subtree with it, in two passes: behaviour callbacks across the whole tree, then marking.
 */
using System.Numerics;

namespace Teeter.Engine;

/// <summary>Copies templates and destroys objects, now, at the end of the frame, or after a delay.</summary>
internal sealed class ObjectManager(Runtime runtime)
{
    private readonly List<EngineObject> _endOfFrame = new();
    /// <summary>
    /// Due is in game time, so a pause holds these entries back and the time scale stretches their
    /// delay.
    /// </summary>
    private readonly List<(EngineObject Obj, double Due)> _delayed = new();

    public int PendingDestroys => _endOfFrame.Count + _delayed.Count;

    public T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("The object to copy has been destroyed.", nameof(original));
        var sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only game objects and components can be copied.", nameof(original)),
        };
        GameObject copy = null!;
        T result = null!;
        // Awake and OnEnable wait for the outermost batch to end, so a copy made during a scene
        // build is returned before it has woken.
        runtime.Lifecycle.Batch(() =>
        {
            copy = ObjectCopier.CopyHierarchy(sourceGo, runtime);
            if (parent is not null)
            {
                if (worldStays)
                {
                    // The pose is read from the source because the unparented copy only carries
                    // the source's local values.
                    var p = sourceGo.transform.position;
                    var r = sourceGo.transform.rotation;
                    copy.transform.SetParent(parent, false);
                    copy.transform.SetPositionAndRotation(p, r);
                }
                else
                {
                    copy.transform.SetParent(parent, false);
                }
            }
            if (position is { } pos) copy.transform.position = pos;
            if (rotation is { } rot) copy.transform.rotation = rot;
            result = original is GameObject ? (T)(EngineObject)copy : (T)(EngineObject)FindCounterpart(sourceGo, copy, (Component)(EngineObject)original);
            // Activation comes last, since the copier builds everything inactive and the callbacks
            // must find the final parent and pose.
            copy.ActivateAfterCopy(sourceGo.activeSelf);
        });
        return result;
    }

    /// <summary>
    /// The component index matches because the copier attaches clones in source order. Instantiate
    /// passes the component's own object as the root, so the path is empty there.
    /// </summary>
    private static Component FindCounterpart(GameObject srcRoot, GameObject copyRoot, Component original)
    {
        // Walk the same path of child indices from the copy's root, then take the same component index.
        var path = new Stack<int>();
        for (var t = original.transform; t != srcRoot.transform; t = t.parent!) path.Push(t.GetSiblingIndex());
        var cur = copyRoot.transform;
        while (path.Count > 0) cur = cur.GetChild(path.Pop());
        var components = original.gameObject.Components;
        int index = 0;
        while (index < components.Count && components[index] != original) index++;
        return cur.gameObject.Components[index];
    }

    public void Destroy(EngineObject obj, float delay)
    {
        if (delay > 0f) _delayed.Add((obj, runtime.Clock.GameTime + delay));
        else if (!_endOfFrame.Contains(obj)) _endOfFrame.Add(obj);
    }

    /// <summary>Destroys what was asked for this frame and what has fallen due.</summary>
    public void RunDeferred()
    {
        if (_delayed.Count > 0)
        {
            // The tolerance absorbs rounding in the summed frame times: at game time 1.9999995 an
            // entry due at 2.0 goes now instead of a frame later.
            double now = runtime.Clock.GameTime + 1e-6;
            for (int i = 0; i < _delayed.Count; i++)
            {
                if (_delayed[i].Due <= now)
                {
                    _endOfFrame.Add(_delayed[i].Obj);
                    // Stepping back makes the loop visit the entry that slides into the freed
                    // slot.
                    _delayed.RemoveAt(i--);
                }
            }
        }
        // Count is read again each round, so objects that an OnDestroy callback queues without a
        // delay go in this same pass.
        for (int i = 0; i < _endOfFrame.Count; i++)
        {
            var obj = _endOfFrame[i];
            // An entry may already be gone, destroyed along with its parent or through an earlier
            // entry.
            if (!obj.IsDestroyed) DestroyNow(obj);
        }
        _endOfFrame.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Must stand before the Component case, which would otherwise detach the transform
            // alone.
            case Transform t:
                DestroyObject(t.gameObject);
                break;
            case Component c:
                // Teardown runs while the component is still attached, so its callbacks can reach
                // their object.
                if (c is Behaviour b) runtime.Lifecycle.Teardown(b);
                c.OnRemoved();
                c.gameObject.DetachComponent(c);
                c.IsDestroyed = true;
                break;
            default:
                // Assets (materials, textures): marked so their owners free what they hold.
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Callbacks first (children before parents lose their state), then unlink and mark.
        TeardownTree(go);
        var parent = go.transform.parent;
        if (parent is not null) parent.ChildList.Remove(go.transform);
        MarkDestroyed(go, parent is null);
    }

    /// <summary>
    /// An object's own callbacks run before those of its children.
    /// </summary>
    private void TeardownTree(GameObject go)
    {
        runtime.Lifecycle.Teardown(go);
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++) TeardownTree(children[i].gameObject);
    }

    private void MarkDestroyed(GameObject go, bool isRoot)
    {
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].gameObject, false);
        // Indexed: a foreach over the read-only list would box its enumerator for every object destroyed.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.OnRemoved();
            c.IsDestroyed = true;
        }
        // Only a destroyed object without a parent is taken from the scene's roots; a child was
        // unlinked from its parent's list instead.
        if (isRoot) go.OwnScene?.Roots.Remove(go);
        runtime.Scenes.CountDestroyed();
        go.IsDestroyed = true;
        go.UpdateActiveInHierarchy();
    }
}
