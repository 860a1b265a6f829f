namespace Teeter.Game.Gameplay;

/// <summary>A piece of a track part that changes while it is walked over and goes back to how it was built.</summary>
public interface IRearmable
{
    /// <summary>Forgets what happened to the piece (paid out, reached): it is as a new copy would be.</summary>
    void Rearm();
}

/// <summary>
/// Copies of track templates (parts, their look-only twins, markers) that go back on a shelf when they are done
/// with and come out again for the next copy of the same template, instead of being destroyed and copied anew:
/// a copied part is a whole hierarchy of objects, components and lists. A copy on the shelf is switched off
/// and put back as its template has it (placement, switches, materials, and every <see cref="IRearmable"/>
/// piece re-armed); one that can no longer be matched with its template is destroyed instead.
/// </summary>
public sealed class TrackPool
{
    private readonly Dictionary<GameObject, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, List<GameObject>> _shelves = new(ReferenceEqualityComparer.Instance);
    private readonly Func<GameObject, Vector3, Quaternion, GameObject> _copy;
    private readonly int _keep;
    private int _leases;

    /// <param name="copy">Makes a new copy of a template at a place (active or not, as the copy should start).</param>
    /// <param name="keep">Copies of one template kept on the shelf at most; more are destroyed.</param>
    public TrackPool(Func<GameObject, Vector3, Quaternion, GameObject> copy, int keep)
    {
        _copy = copy;
        _keep = keep;
    }

    /// <summary>Copies made so far (on the shelf or in use).</summary>
    public int Made { get; private set; }

    /// <summary>
    /// A copy of <paramref name="template"/> at a place: one from the shelf, or a new one. A copy from the shelf
    /// comes out switched on when <paramref name="active"/>, and otherwise stays off.
    /// </summary>
    public GameObject Take(GameObject template, Vector3 position, Quaternion rotation, bool active = true)
    {
        if (_shelves.TryGetValue(template, out var shelf))
        {
            while (shelf.Count > 0)
            {
                var spare = shelf[^1];
                shelf.RemoveAt(shelf.Count - 1);
                if (_entries.TryGetValue(spare, out var shelved)) ShelvedObjects -= shelved.Objects;
                if (!spare.Exists())
                {
                    _entries.Remove(spare);
                    continue;
                }
                // Placed before it is switched on, so its colliders start where the part stands.
                spare.transform.SetPositionAndRotation(position, rotation);
                _entries[spare] = new Entry(template, ++_leases, InUse: true, Objects: 0);
                if (active) spare.SetActive(true);
                return spare;
            }
        }
        var copy = _copy(template, position, rotation);
        Made++;
        _entries[copy] = new Entry(template, ++_leases, InUse: true, Objects: 0);
        return copy;
    }

    /// <summary>
    /// Puts a copy taken from this pool back on its shelf (switched off, as its template has it); anything else,
    /// or a copy the shelf has no room for, is destroyed.
    /// </summary>
    public void Return(GameObject? copy)
    {
        if (!copy.Exists()) return;
        if (!_entries.TryGetValue(copy, out var entry) || !entry.InUse)
        {
            if (!_entries.ContainsKey(copy)) Object.Destroy(copy);
            return;
        }
        var template = entry.Template;
        if (!_shelves.TryGetValue(template, out var shelf)) _shelves[template] = shelf = new List<GameObject>(_keep);
        if (!template.Exists() || shelf.Count >= _keep || !SameShape(copy.transform, template.transform))
        {
            _entries.Remove(copy);
            Object.Destroy(copy);
            return;
        }
        copy.SetActive(false);
        Restore(copy.transform, template.transform, root: true);
        int objects = Count(copy.transform);
        ShelvedObjects += objects;
        _entries[copy] = entry with { InUse = false, Objects = objects };
        shelf.Add(copy);
    }

    /// <summary>The template a copy in use was taken for, or null for an object this pool did not hand out.</summary>
    public GameObject? TemplateOf(GameObject? copy) =>
        copy is not null && _entries.TryGetValue(copy, out var entry) && entry.InUse ? entry.Template : null;

    /// <summary>
    /// A number that changes every time the copy is taken (0 for an object this pool did not hand out), so that
    /// whoever watches a copy can tell a copy taken again from the one it saw before.
    /// </summary>
    public int LeaseOf(GameObject? copy) => copy is not null && _entries.TryGetValue(copy, out var entry) && entry.InUse ? entry.Lease : 0;

    /// <summary>Objects (a copy's root and everything under it) waiting on the shelves.</summary>
    public int ShelvedObjects { get; private set; }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    /// <summary>Destroys every copy on the shelves.</summary>
    public void Clear()
    {
        foreach (var shelf in _shelves.Values)
        {
            foreach (var copy in shelf)
            {
                _entries.Remove(copy);
                Object.Destroy(copy);
            }
            shelf.Clear();
        }
        ShelvedObjects = 0;
    }

    // A copy is matched with its template child by child; one that gained or lost objects cannot be.
    private static bool SameShape(Transform copy, Transform template)
    {
        if (copy.childCount != template.childCount) return false;
        for (int i = 0; i < copy.childCount; i++)
            if (!SameShape(copy.GetChild(i), template.GetChild(i))) return false;
        return true;
    }

    private static void Restore(Transform copy, Transform template, bool root)
    {
        var go = copy.gameObject;
        var source = template.gameObject;
        if (!root)
        {
            copy.localPosition = template.localPosition;
            copy.localRotation = template.localRotation;
            copy.localScale = template.localScale;
            if (go.activeSelf != source.activeSelf) go.SetActive(source.activeSelf);
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform) continue;
            var original = Counterpart(source, c, components, i);
            if (original is Behaviour ob && c is Behaviour cb && cb.enabled != ob.enabled) cb.enabled = ob.enabled;
            if (original is Renderer or && c is Renderer cr && !ReferenceEquals(cr.sharedMaterial, or.sharedMaterial)) cr.sharedMaterial = or.sharedMaterial;
            if (c is IRearmable piece) piece.Rearm();
        }
        for (int i = 0; i < copy.childCount; i++) Restore(copy.GetChild(i), template.GetChild(i), root: false);
    }

    // The template's component of the same type and the same place among the components of that type (a
    // look-only copy has lost some of its template's components, so places are counted by type).
    private static Component? Counterpart(GameObject template, Component component, IReadOnlyList<Component> own, int index)
    {
        var type = component.GetType();
        int rank = 0;
        for (int i = 0; i < index; i++)
            if (own[i].GetType() == type) rank++;
        var theirs = template.Components;
        for (int i = 0; i < theirs.Count; i++)
        {
            if (theirs[i].GetType() != type) continue;
            if (rank-- == 0) return theirs[i];
        }
        return null;
    }

    private readonly record struct Entry(GameObject Template, int Lease, bool InUse, int Objects);
}
