using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// A text label: a string in a named font at a size in canvas units, placed in its rectangle by
/// <see cref="alignment"/>, optionally shrunk or grown to the largest size between the best-fit limits that fits.
/// The game's labels carry a soft shadow unless <see cref="effect"/> says otherwise.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string? _text = "";

    // Text written with SetText: its letters, kept in a reused buffer; the string is made only when asked for.
    [SerializeField] private char[]? _letters;
    [SerializeField] private int _letterCount;
    private int _version;

    // The last layout and what it was made from; rebuilt only when one of these changes.
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private int _keyVersion = -1;
    private FontAsset? _keyFont;
    private int _keyHash;
    private float _keyPpu, _keyWidth, _keyHeight;
    private ITextMeasurer? _keyMeasurer;

    /// <summary>The string shown (never null).</summary>
    public string text
    {
        get => _text ??= _letters is null ? "" : new string(_letters, 0, _letterCount);
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text)) return;
            _text = value;
            _letterCount = 0;
            _version++;
        }
    }

    /// <summary>
    /// Shows <paramref name="letters"/> without making a string for them: a label that changes every frame (a
    /// counter formatted into a span) writes nothing to the heap. Letters equal to those shown change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> letters)
    {
        if (letters.SequenceEqual(_text is null ? _letters.AsSpan(0, _letterCount) : _text.AsSpan())) return;
        if (_letters is null || _letters.Length < letters.Length) _letters = new char[Math.Max(16, letters.Length)];
        letters.CopyTo(_letters);
        _letterCount = letters.Length;
        _text = null;
        _version++;
    }

    /// <summary>The face; none means "Regular".</summary>
    [field: SerializeField] public FontAsset? font { get; set; }

    /// <summary>The size in canvas units (the height of a line's letters).</summary>
    [field: SerializeField] public int fontSize { get; set; } = 14;

    /// <summary>Where the text sits in its rectangle.</summary>
    [field: SerializeField] public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Line advance as a multiple of the font's own.</summary>
    [field: SerializeField] public float lineSpacing { get; set; } = 1f;

    /// <summary>Uses the largest size between <see cref="resizeTextMinSize"/> and <see cref="resizeTextMaxSize"/> that fits the rectangle.</summary>
    [field: SerializeField] public bool resizeTextForBestFit { get; set; }

    /// <summary>The smallest size best fit may choose.</summary>
    [field: SerializeField] public int resizeTextMinSize { get; set; } = 10;

    /// <summary>The largest size best fit may choose.</summary>
    [field: SerializeField] public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>Whether long lines wrap or run past the rectangle.</summary>
    [field: SerializeField] public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>The decoration drawn under the letters.</summary>
    [field: SerializeField] public TextEffect effect { get; set; } = TextEffect.Shadow;

    /// <summary>Colour of the shadow or outline.</summary>
    [field: SerializeField] public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Offset of the shadow (or width of the outline) in canvas units; y up, so a negative y drops the shadow.</summary>
    [field: SerializeField] public Vector2 effectDistance { get; set; } = new(1.5f, -2f);

    /// <summary>The face used: <see cref="font"/> or "Regular".</summary>
    public FontAsset fontOrDefault => font ?? FontAsset.Regular;

    /// <summary>The width in canvas units the text needs on one line per paragraph.</summary>
    public float preferredWidth
    {
        get
        {
            _measure.Build(text, fontOrDefault, fontSize, 1f, lineSpacing, float.PositiveInfinity, Measurer);
            return _measure.Width;
        }
    }

    /// <summary>The height in canvas units the text needs at its rectangle's width.</summary>
    public float preferredHeight
    {
        get
        {
            float width = horizontalOverflow == HorizontalWrapMode.Wrap && rectTransform is not null ? rectTransform.rect.width : float.PositiveInfinity;
            _measure.Build(text, fontOrDefault, fontSize, 1f, lineSpacing, width, Measurer);
            return _measure.Height;
        }
    }

    private ITextMeasurer Measurer => UiSystem.Of(gameObject.Runtime).TextMeasurer;

    /// <summary>
    /// The text laid out in a rectangle of <paramref name="boxSize"/> canvas units drawn at
    /// <paramref name="pixelsPerUnit"/> screen pixels per unit. The result is kept until something changes.
    /// </summary>
    public TextLayout GetLayout(float pixelsPerUnit, Vector2 boxSize)
    {
        if (pixelsPerUnit <= 0f || float.IsNaN(pixelsPerUnit)) pixelsPerUnit = 1f;
        var measurer = Measurer;
        var f = fontOrDefault;
        int hash = HashCode.Combine(fontSize, lineSpacing, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, horizontalOverflow);
        if (_keyVersion == _version && _keyFont == f && _keyHash == hash && _keyPpu == pixelsPerUnit
            && _keyWidth == boxSize.X && _keyHeight == boxSize.Y && _keyMeasurer == measurer)
            return _layout;
        _keyVersion = _version;
        _keyFont = f;
        _keyHash = hash;
        _keyPpu = pixelsPerUnit;
        _keyWidth = boxSize.X;
        _keyHeight = boxSize.Y;
        _keyMeasurer = measurer;

        float maxWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, boxSize.X) * pixelsPerUnit : float.PositiveInfinity;
        if (!resizeTextForBestFit)
        {
            _layout.Build(text, f, fontSize, pixelsPerUnit, lineSpacing, maxWidth, measurer);
            return _layout;
        }
        int lo = Math.Max(1, Math.Min(resizeTextMinSize, resizeTextMaxSize)), hi = Math.Max(lo, resizeTextMaxSize);
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid, pixelsPerUnit, boxSize, maxWidth, measurer))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        _layout.Build(text, f, best, pixelsPerUnit, lineSpacing, maxWidth, measurer);
        return _layout;
    }

    private bool Fits(int size, float ppu, Vector2 box, float maxWidth, ITextMeasurer measurer)
    {
        _layout.Build(text, fontOrDefault, size, ppu, lineSpacing, maxWidth, measurer);
        const float slack = 0.5f;
        return !_layout.SplitWord && _layout.Height <= box.Y * ppu + slack && _layout.Width <= box.X * ppu + slack;
    }
}
