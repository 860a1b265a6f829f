namespace Teeter.Engine;

/// <summary>
/// Delivers the primary pointer to the UI once per frame (in its Update): enter and exit as the topmost hit
/// changes, down on a press, up to whatever took the press, click when the release is over the element that
/// took the press, and drag while held. Events go to the first object at or above the hit that handles them.
/// A scene needs one event system for its controls to react.
/// </summary>
[RunsWhilePaused]
public sealed class EventSystem : Behaviour
{
    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _hovered = new();
    private bool _seenPointer;
    private int _castAt = -1;

    /// <summary>The event system of the running engine, if one is enabled.</summary>
    public static EventSystem? current => Runtime.Current is { } rt ? UiSystem.Of(rt).EventSystem : null;

    /// <summary>The pointer as of this frame's processing.</summary>
    public PointerEventData pointer => _data;

    /// <summary>True when the pointer is over a UI element that takes hits.</summary>
    public bool IsPointerOverGameObject() =>
        UiSystem.Of(gameObject.Runtime).RaycastTop(gameObject.Runtime.Input.PointerPosition).isValid;

    /// <inheritdoc />
    protected override void OnEnable() => UiSystem.Of(gameObject.Runtime).EventSystem = this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var ui = UiSystem.Of(gameObject.Runtime);
        if (ui.EventSystem == this) ui.EventSystem = null;
        Hover(null);
        _data.pointerPress = _data.rawPointerPress = _data.pointerDrag = null;
        _data.pointerCurrentRaycast = default;
        _castAt = -1;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var runtime = gameObject.Runtime;
        var input = runtime.Input;
        var ui = UiSystem.Of(runtime);
        if (ui.EventSystem != this) return;
        var position = input.PointerPosition;
        bool moved = !_seenPointer || position != _data.position;
        _data.delta = _seenPointer ? position - _data.position : default;
        _data.position = position;
        _seenPointer = true;
        // A still pointer over an unchanged interface hits what it hit last frame; the walk over every canvas is
        // the costliest part of a frame, so it runs only when something could have changed the answer.
        var hit = _data.pointerCurrentRaycast;
        if (moved || input.PointerDown || input.PointerUp || _castAt != UiSystem.HitChanges || ui.HitsFollowTheCamera())
        {
            hit = ui.RaycastTop(position);
            _castAt = UiSystem.HitChanges;
        }
        _data.pointerCurrentRaycast = hit;
        var over = hit.gameObject;
        Hover(over);
        if (input.PointerDown) Press(over);
        else if (input.PointerHeld && _data.delta != default && Live(_data.pointerDrag)) Execute<IDragHandler>(_data.pointerDrag!, static (h, d) => h.OnDrag(d));
        if (input.PointerUp) Release(over);
    }

    private void Press(GameObject? over)
    {
        _data.pressPosition = _data.position;
        _data.eligibleForClick = true;
        _data.rawPointerPress = over;
        var down = HandlerOf<IPointerDownHandler>(over);
        if (down is not null) Execute<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        _data.pointerPress = down ?? HandlerOf<IPointerClickHandler>(over);
        _data.pointerDrag = HandlerOf<IDragHandler>(over);
    }

    private void Release(GameObject? over)
    {
        var pressed = _data.pointerPress;
        if (Live(pressed)) Execute<IPointerUpHandler>(pressed!, static (h, d) => h.OnPointerUp(d));
        var click = HandlerOf<IPointerClickHandler>(over);
        if (_data.eligibleForClick && click is not null && click == pressed && Live(click))
            Execute<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
        _data.eligibleForClick = false;
        _data.pointerPress = _data.rawPointerPress = _data.pointerDrag = null;
    }

    // Exit what the pointer left, enter what it reached, leaving the shared ancestors alone.
    private void Hover(GameObject? target)
    {
        var current = _data.pointerEnter;
        if (target == current && (target is null || Live(target))) return;
        Transform? common = null;
        if (Live(target))
            for (var t = target!.transform; t is not null && common is null; t = t.parent)
                if (_hovered.Contains(t.gameObject)) common = t;
        for (int i = _hovered.Count - 1; i >= 0; i--)
        {
            var go = _hovered[i];
            if (common is not null && Live(go) && common.IsChildOf(go.transform)) continue;
            _hovered.RemoveAt(i);
            if (Live(go)) Execute<IPointerExitHandler>(go, static (h, d) => h.OnPointerExit(d));
        }
        _data.pointerEnter = Live(target) ? target : null;
        if (_data.pointerEnter is null) return;
        int insertAt = _hovered.Count;
        for (var t = target!.transform; t is not null && t != common; t = t.parent)
        {
            _hovered.Insert(insertAt, t.gameObject);
            Execute<IPointerEnterHandler>(t.gameObject, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private static bool Live(GameObject? go) => go is not null && !go.IsDestroyed && go.activeInHierarchy;

    /// <summary>The first object at or above <paramref name="go"/> with an enabled handler of type <typeparamref name="T"/>.</summary>
    private static GameObject? HandlerOf<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && Accepts(comps[i])) return t.gameObject;
        }
        return null;
    }

    private static bool Accepts(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        _data.ResetUsed();
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Accepts(comps[i])) continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception e)
            {
                gameObject.Runtime.ReportException(e);
            }
        }
    }
}
