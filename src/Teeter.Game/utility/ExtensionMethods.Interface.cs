namespace Zumbra;

public static partial class ExtensionMethods
{
    private const int BestFitMinSize = 1;
    private const int BestFitMaxSize = 100;

    /// <summary>
    /// Anchors the label's rectangle to <paramref name="anchors"/> and lets its text fit the box (sizes 1 to 100) in
    /// the engine's built-in font.
    /// </summary>
    public static void Initialize(this Text label, Rect anchors)
    {
        var rect = label.GetComponent<RectTransform>();
        rect?.Initialize(anchors);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = BestFitMinSize;
        label.resizeTextMaxSize = BestFitMaxSize;
        label.font = FontAsset.Regular;
    }

    /// <summary>
    /// Anchors the rectangle to a normalised rectangle (its edges become the anchors) with both offsets zero, so
    /// it covers exactly that part of its parent.
    /// </summary>
    public static void Initialize(this RectTransform rectangle, Rect anchors)
    {
        rectangle.anchorMin = new Vector2(anchors.x, anchors.y);
        rectangle.anchorMax = new Vector2(anchors.x + anchors.width, anchors.y + anchors.height);
        rectangle.offsetMin = Vector2.Zero;
        rectangle.offsetMax = Vector2.Zero;
    }

    /// <summary>A rectangle given in fractions of the screen, in pixels.</summary>
    public static Rect PixelValues(this Rect rect) =>
        new(rect.x * Screen.width, rect.y * Screen.height, rect.width * Screen.width, rect.height * Screen.height);

    /// <summary>Pixels as fractions of the screen size.</summary>
    public static Vector2 ScreenPercentageValues(this Vector2 v) => new(v.X / Screen.width, v.Y / Screen.height);

    /// <summary>
    /// Where the rectangle lies on the screen, in pixels, worked out from its anchors and lower offset in the
    /// enclosing canvas; an empty rectangle outside a canvas.
    /// </summary>
    public static Rect ToScreenBounds(this RectTransform rectangle)
    {
        var canvas = rectangle.GetComponentInParent<Canvas>();
        var canvasRect = canvas?.GetComponent<RectTransform>();
        if (canvasRect is null) return default;
        var c = canvasRect.rect;
        float w = c.width, h = c.height;
        if (w == 0f || h == 0f) return default;
        float sw = Screen.width, sh = Screen.height;
        var own = rectangle.rect;
        float x = (rectangle.anchorMin.X * w + rectangle.offsetMin.X) / w * sw;
        float y = (rectangle.anchorMin.Y * h + rectangle.offsetMin.Y) / h * sh;
        return new Rect(x, y, own.width / w * sw, own.height / h * sh);
    }

    /// <summary>Sets how many particles a second the system emits while it plays.</summary>
    public static void SetEmissionRate(this ParticleSystem particles, float rate) => particles.emissionRate = rate;

    /// <summary>Copies volume, loop and play-on-creation from one sound source to another.</summary>
    public static void CopySettings(this AudioSource to, AudioSource from)
    {
        to.volume = from.volume;
        to.loop = from.loop;
        to.playOnAwake = from.playOnAwake;
    }
}
