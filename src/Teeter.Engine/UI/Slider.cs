using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching <see cref="fillRect"/> (or filling it, when it
/// carries a filled image) and moving <see cref="handleRect"/>; the player sets it by pressing or dragging.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    /// <summary>Which way the value grows.</summary>
    public enum Direction
    {
        /// <summary>The minimum on the left.</summary>
        LeftToRight = 0,

        /// <summary>The minimum on the right.</summary>
        RightToLeft = 1,

        /// <summary>The minimum at the bottom.</summary>
        BottomToTop = 2,

        /// <summary>The minimum at the top.</summary>
        TopToBottom = 3,
    }

    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private float _value;
    [SerializeField] private bool _wholeNumbers;

    /// <summary>The part that grows with the value.</summary>
    [field: SerializeField] public RectTransform? fillRect { get; set; }

    /// <summary>The part that sits at the value.</summary>
    [field: SerializeField] public RectTransform? handleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    [field: SerializeField] public Direction direction { get; set; } = Direction.LeftToRight;

    /// <summary>Runs with the new value whenever it changes.</summary>
    [field: SerializeField] public UiEvent<float> onValueChanged { get; set; } = new();

    /// <summary>The lowest value; the value is kept within.</summary>
    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>The highest value; the value is kept within.</summary>
    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, kept between the minimum and the maximum.</summary>
    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get => MathF.Abs(_maxValue - _minValue) < 1e-12f ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => this.value = _minValue + (_maxValue - _minValue) * value;
    }

    /// <summary>Sets the value without running <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var area = fillRect?.transform.parent ?? handleRect?.transform.parent ?? transform;
        if (!UiGeometry.Resolve(area, out var space) || !Matrix3x2.Invert(space.LocalToScreen, out var inverse)) return;
        var local = Vector2.Transform(screen, inverse);
        var r = space.Rect;
        bool vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        float t = vertical ? (r.height > 0f ? (local.Y - r.yMin) / r.height : 0f) : (r.width > 0f ? (local.X - r.xMin) / r.width : 0f);
        if (direction is Direction.RightToLeft or Direction.TopToBottom) t = 1f - t;
        normalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        bool reversed = direction is Direction.RightToLeft or Direction.TopToBottom;
        bool vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        if (fillRect.Exists())
        {
            var image = fillRect.GetComponent<Image>();
            if (image is not null && image.type == Image.Type.Filled)
            {
                image.fillAmount = n;
            }
            else
            {
                float lo = reversed ? 1f - n : 0f, hi = reversed ? 1f : n;
                fillRect.anchorMin = vertical ? new Vector2(0f, lo) : new Vector2(lo, 0f);
                fillRect.anchorMax = vertical ? new Vector2(1f, hi) : new Vector2(hi, 1f);
            }
        }
        if (handleRect.Exists())
        {
            float at = reversed ? 1f - n : n;
            handleRect.anchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            handleRect.anchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
        }
    }
}
