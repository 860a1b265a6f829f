using System.Numerics;

namespace Teeter.Engine;

/// <summary>Scales a screen canvas with the window so that layouts made for a reference resolution keep their look.</summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>How the scale is found.</summary>
    public enum ScaleMode
    {
        /// <summary>A fixed <see cref="scaleFactor"/>.</summary>
        ConstantPixelSize = 0,

        /// <summary>From the screen size against <see cref="referenceResolution"/>.</summary>
        ScaleWithScreenSize = 1,
    }

    /// <summary>How width and height are weighed when the screen's shape differs from the reference.</summary>
    public enum ScreenMatchMode
    {
        /// <summary>Blends the width and height ratios by <see cref="matchWidthOrHeight"/> (geometric mean at 0.5).</summary>
        MatchWidthOrHeight = 0,

        /// <summary>The smaller ratio: the whole reference area stays visible.</summary>
        Expand = 1,

        /// <summary>The larger ratio: the reference area fills the screen.</summary>
        Shrink = 2,
    }

    /// <summary>How the canvas is scaled to the screen.</summary>
    [field: SerializeField] public ScaleMode uiScaleMode { get; set { field = value; UiSystem.MarkChanged(); } } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the layout was made for (1280×720).</summary>
    [field: SerializeField] public Vector2 referenceResolution { get; set { field = value; UiSystem.MarkChanged(); } } = new(1280f, 720f);

    /// <summary>How the width and height ratios combine when they differ.</summary>
    [field: SerializeField] public ScreenMatchMode screenMatchMode { get; set { field = value; UiSystem.MarkChanged(); } } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 follows the width, 1 the height.</summary>
    [field: SerializeField] public float matchWidthOrHeight { get; set { field = value; UiSystem.MarkChanged(); } } = 0.5f;

    /// <summary>The scale in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    [field: SerializeField] public float scaleFactor { get; set { field = value; UiSystem.MarkChanged(); } } = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        var reference = referenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float w = screenWidth / reference.X, h = screenHeight / reference.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(matchWidthOrHeight, 0f, 1f))),
        };
    }
}
