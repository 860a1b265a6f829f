namespace Teeter.Engine;

/// <summary>
/// The root of a tree of UI elements. A canvas with no canvas above it is a root canvas: it covers the screen
/// (overlay or camera space) or sits at its world position (world space), and is drawn and hit-tested in
/// <see cref="sortingOrder"/>. A canvas inside another one only groups its elements; disabling it hides them.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private float _scaleFactor = 1f;

    /// <summary>Where the canvas is placed.</summary>
    [field: SerializeField] public RenderMode renderMode { get; set { field = value; UiSystem.MarkChanged(); } }

    /// <summary>The camera of a camera-space or world-space canvas (a world-space canvas without one uses the main camera).</summary>
    [field: SerializeField] public Camera? worldCamera { get; set { field = value; UiSystem.MarkChanged(); } }

    /// <summary>How far in front of its camera a camera-space canvas lies.</summary>
    [field: SerializeField] public float planeDistance { get; set { field = value; UiSystem.MarkChanged(); } } = 100f;

    /// <summary>Root canvases are drawn from low to high order; a higher one is on top and takes the pointer first.</summary>
    [field: SerializeField] public int sortingOrder { get; set { field = value; UiSystem.MarkChanged(); } }

    internal long Sequence { get; set; } = -1;

    // Changes to hits inside this canvas alone: elements that take hits moved, objects switched on or off (see
    // UiSystem.MarkMoved and MarkSwitched).
    internal int OwnHitChanges;

    /// <summary>Screen pixels per canvas unit: from a <see cref="CanvasScaler"/> on the same object, else the value set here.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            if (scaler is not null && scaler.enabled && renderMode != RenderMode.WorldSpace)
            {
                var rt = gameObject.Runtime;
                return scaler.ComputeScaleFactor(rt.ScreenWidth, rt.ScreenHeight);
            }
            return _scaleFactor;
        }
        set
        {
            _scaleFactor = value > 0f ? value : 1f;
            UiSystem.MarkChanged();
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The topmost canvas of this canvas's tree.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => UiSystem.Of(gameObject.Runtime).Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => UiSystem.Of(gameObject.Runtime).Unregister(this);
}
