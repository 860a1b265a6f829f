using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// The UI of one runtime: the enabled canvases in drawing order, the walk that lays out their graphics, the
/// pointer hit test, and the text measurer.
/// </summary>
public sealed class UiSystem
{
    private const float InvisibleAlpha = 0.001f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _rootScratch = new();
    private readonly List<UiDrawItem> _itemScratch = new();
    private readonly Dictionary<Canvas, CachedItems> _cache = new();

    // An overlay canvas's items as last collected, and the change count they were collected at; and those of
    // them that take hits, with the counts of changes to hits they were picked out at.
    private sealed class CachedItems
    {
        public readonly List<UiDrawItem> Items = new();
        public int Changes = -1;
        public readonly List<UiDrawItem> HitItems = new();
        public int HitsAt = -1;
        public int OwnHitsAt = -1;
    }
    private long _sequence;

    /// <summary>
    /// Counts the changes that can move what a canvas draws where: objects switched on or off, components added,
    /// enabled or disabled, interface elements moved, resized or re-parented, canvas groups and canvases changed,
    /// the screen resized. Overlay canvases are walked again only after this moved. Shared by every runtime of
    /// the process: a change in one only costs the others a walk.
    /// </summary>
    internal static int Changes { get; private set; }

    /// <summary>
    /// The part of <see cref="Changes"/> that can move what the pointer hits: everything but moving, resizing or
    /// fading an element with nothing below it that takes hits (a gauge that follows the walker, a pulsing
    /// label). The event system ray-casts a still pointer again only after this moved.
    /// </summary>
    internal static int HitChanges { get; private set; }

    // The changes to hits that are not a move or a switch inside one known canvas: every canvas's hits are picked out again.
    private static int _sharedHitChanges;

    /// <summary>Notes a change that can move hits or drawing (see <see cref="Changes"/>).</summary>
    internal static void MarkChanged()
    {
        Changes++;
        HitChanges++;
        _sharedHitChanges++;
    }

    /// <summary>
    /// Notes that an element moved, turned, scaled, resized or faded: a change to hits only when something at or
    /// below it took hits (or could, but for its opacity) when its canvas was last walked.
    /// </summary>
    internal static void MarkMoved(Transform element)
    {
        Changes++;
        if (!element.MayTakeHits) return;
        HitChanges++;
        // Only the hits of the element's own root canvas can move.
        if (RootCanvasOf(element) is { } canvas) canvas.OwnHitChanges++;
        else _sharedHitChanges++;
    }

    private static Canvas? RootCanvasOf(Transform element)
    {
        Canvas? root = null;
        for (var t = element; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    /// <summary>True for the parts that the walk over a canvas reads: an element's layout, graphics, canvases, groups.</summary>
    internal static bool Lays(Component part) =>
        part is RectTransform or Graphic or Canvas or CanvasGroup or GraphicRaycaster or CanvasScaler;

    /// <summary>
    /// Notes that an object, or a part of it that the canvas walk reads, was switched on or off: a change to drawing
    /// and hits in its own root canvas only, a change everywhere for an element outside any canvas, and nothing for
    /// an object outside any interface.
    /// </summary>
    internal static void MarkSwitched(GameObject go)
    {
        Canvas? root = null;
        bool element = false;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            element |= t.InUi;
            if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
        }
        if (root is null)
        {
            if (element) MarkChanged();
            return;
        }
        Changes++;
        HitChanges++;
        root.OwnHitChanges++;
    }

    /// <summary>As <see cref="MarkMoved(Transform)"/> for the element a component sits on; any change before it is attached.</summary>
    internal static void MarkMoved(Component part)
    {
        if (part.Owner is { } owner) MarkMoved(owner.transform);
        else MarkChanged();
    }

    private static readonly Comparison<Canvas> DrawOrder = static (a, b) =>
    {
        int bucket = Bucket(a).CompareTo(Bucket(b));
        if (bucket != 0) return bucket;
        int order = a.sortingOrder.CompareTo(b.sortingOrder);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>The UI of a runtime.</summary>
    public static UiSystem Of(Runtime runtime) => runtime.Service<UiSystem>();

    /// <summary>Measures labels for layout; the desktop puts its font measurer here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The event system that currently delivers pointer events.</summary>
    public EventSystem? EventSystem { get; internal set; }

    internal void Register(Canvas canvas)
    {
        if (canvas.Sequence < 0) canvas.Sequence = _sequence++;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        MarkChanged();
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _cache.Remove(canvas);
        MarkChanged();
    }

    /// <summary>True when an enabled world-space canvas takes hits: it moves on screen with the camera, untracked by <see cref="Changes"/>.</summary>
    internal bool HitsFollowTheCamera()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.renderMode != RenderMode.WorldSpace || c.IsDestroyed || !c.isActiveAndEnabled) continue;
            var raycaster = c.GetComponent<GraphicRaycaster>();
            if (raycaster is not null && raycaster.isActiveAndEnabled) return true;
        }
        return false;
    }

    private static int Bucket(Canvas c) => c.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;

    /// <summary>
    /// The enabled root canvases, bottom first: world and camera-space canvases, then overlays; each by sorting
    /// order, then by the order they were first enabled (a newer window lies on top).
    /// </summary>
    public void GetRootCanvases(List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsDestroyed && c.isActiveAndEnabled && c.isRootCanvas) into.Add(c);
        }
        into.Sort(DrawOrder);
    }

    /// <summary>
    /// Appends the visible graphics of a root canvas in drawing order (parents before children, siblings in order).
    /// An overlay canvas is walked again only after something that can move its items changed (see
    /// <see cref="Changes"/>); until then its last items are handed out again.
    /// </summary>
    public void CollectDrawItems(Canvas root, List<UiDrawItem> into)
    {
        if (!root.isActiveAndEnabled) return;
        if (root.renderMode != RenderMode.ScreenSpaceOverlay || root.IsDestroyed)
        {
            if (UiGeometry.RootSpace(root, out var space)) _ = Collect(root.gameObject, space, root, 1f, true, false, into, isRoot: true);
            return;
        }
        into.AddRange(Refreshed(root).Items);
    }

    // An overlay canvas's cache, walked again first when something changed since.
    private CachedItems Refreshed(Canvas root)
    {
        if (!_cache.TryGetValue(root, out var cached))
        {
            cached = new CachedItems();
            _cache[root] = cached;
        }
        if (cached.Changes != Changes)
        {
            cached.Items.Clear();
            if (UiGeometry.RootSpace(root, out var space)) _ = Collect(root.gameObject, space, root, 1f, true, false, cached.Items, isRoot: true);
            cached.Changes = Changes;
        }
        return cached;
    }

    /// <summary>
    /// The items of a root canvas that take hits, in drawing order. Those of an overlay canvas are picked out
    /// again only after a change to its hits (see <see cref="HitChanges"/>), so a press on a still interface, or
    /// one whose only changes are animations of what takes no hits, walks no canvas.
    /// </summary>
    private List<UiDrawItem> HitItems(Canvas root)
    {
        if (root.renderMode != RenderMode.ScreenSpaceOverlay || root.IsDestroyed)
        {
            _itemScratch.Clear();
            CollectDrawItems(root, _itemScratch);
            _itemScratch.RemoveAll(static item => !item.Raycastable);
            return _itemScratch;
        }
        var cached = _cache.TryGetValue(root, out var known) ? known : null;
        if (cached is null || cached.HitsAt != _sharedHitChanges || cached.OwnHitsAt != root.OwnHitChanges)
        {
            cached = Refreshed(root);
            cached.HitItems.Clear();
            foreach (var item in cached.Items)
                if (item.Raycastable) cached.HitItems.Add(item);
            cached.HitsAt = _sharedHitChanges;
            cached.OwnHitsAt = root.OwnHitChanges;
        }
        return cached.HitItems;
    }

    // Returns whether anything at or below the object could take hits (leaving opacity aside), and notes that on
    // its transform for MarkMoved.
    private static bool Collect(GameObject go, in UiSpace parent, Canvas root, float alpha, bool blocks, bool raycast, List<UiDrawItem> into, bool isRoot)
    {
        if (!go.activeInHierarchy) return false;
        var space = isRoot ? parent : UiGeometry.Child(go.transform, parent);
        var comps = go.Components;
        Canvas? canvas = null;
        GraphicRaycaster? raycaster = null;
        CanvasGroup? group = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c: canvas = c; break;
                case GraphicRaycaster r: raycaster = r; break;
                case CanvasGroup g when g.enabled && group is null: group = g; break;
            }
        }
        var transform = go.transform;
        if (canvas is not null)
        {
            if (!canvas.enabled)
            {
                transform.MayTakeHits = false;
                return false;
            }
            if (raycaster is not null) raycast = raycaster.isActiveAndEnabled;
        }
        if (group is not null)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        bool takesHits = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.isActiveAndEnabled && !g.IsDestroyed)
            {
                bool target = raycast && blocks && g.raycastTarget;
                takesHits |= target;
                into.Add(new UiDrawItem(g, space, alpha, target && alpha > InvisibleAlpha, root));
            }
        }
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            takesHits |= Collect(children[i].gameObject, space, root, alpha, blocks, raycast, into, isRoot: false);
        transform.MayTakeHits = takesHits;
        return takesHits;
    }

    /// <summary>The topmost graphic the pointer hits at a screen point (pixels, origin bottom left), or an empty result.</summary>
    public RaycastResult RaycastTop(Vector2 screenPoint)
    {
        GetRootCanvases(_rootScratch);
        for (int c = _rootScratch.Count - 1; c >= 0; c--)
        {
            if (!_rootScratch[c].isActiveAndEnabled) continue;
            var items = HitItems(_rootScratch[c]);
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Graphic.IsRaycastLocationValid(screenPoint, item.Space))
                    return new RaycastResult(item.Graphic, item.RootCanvas, item.Space);
            }
        }
        return default;
    }

    /// <summary>Every graphic hit at a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> into, Canvas? only = null)
    {
        into.Clear();
        GetRootCanvases(_rootScratch);
        for (int c = _rootScratch.Count - 1; c >= 0; c--)
        {
            if (only is not null && _rootScratch[c] != only) continue;
            if (!_rootScratch[c].isActiveAndEnabled) continue;
            var items = HitItems(_rootScratch[c]);
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Graphic.IsRaycastLocationValid(screenPoint, item.Space))
                    into.Add(new RaycastResult(item.Graphic, item.RootCanvas, item.Space));
            }
        }
    }
}
