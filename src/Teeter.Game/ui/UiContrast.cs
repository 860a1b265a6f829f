namespace Teeter.Game.Ui;

/// <summary>
/// The high-contrast look (a setting), worked out as the screens are drawn so no screen has to know of it:
/// dark translucent panels become nearly opaque and darker, the backdrop behind dialogs darker, the faint rows
/// on panels clearer, pale text plain white and coloured text at full brightness, every label with a dark
/// outline. Fades keep working: only the element's own colour changes, not the fade over it.
/// </summary>
public static class UiContrast
{
    /// <summary>The outline every label gets, in pixels at the reference size.</summary>
    public const float OutlineWidth = 2f;

    public static Color Outline => new(0f, 0f, 0f, 0.95f);

    /// <summary>
    /// The colour to draw <paramref name="graphic"/> with: <paramref name="drawn"/> is its colour as drawn
    /// normally, <paramref name="fade"/> the canvas groups' alpha already in it.
    /// </summary>
    public static Color Adjust(Graphic graphic, Color drawn, float fade)
    {
        var c = drawn;
        if (fade > 0f) c.a /= fade;
        if (c.a < 0.02f) return drawn;
        c = graphic switch
        {
            Text => TextColour(c),
            Image image => ImageColour(image, c),
            _ => c,
        };
        c.a = Math.Min(1f, c.a) * fade;
        return c;
    }

    private static Color TextColour(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        if (max - min < 0.25f) return new Color(1f, 1f, 1f, c.a);
        return max <= 0f ? c : new Color(c.r / max, c.g / max, c.b / max, c.a);
    }

    private static Color ImageColour(Image image, Color c)
    {
        float luminance = 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        if (luminance < 0.3f && c.a < 0.97f)
        {
            // A panel (a picture) turns solid; a plain backdrop gets darker but still shows the run behind.
            float a = image.sprite is null ? MathF.Max(c.a, 0.8f) : 0.97f;
            return new Color(c.r * 0.45f, c.g * 0.45f, c.b * 0.45f, a);
        }
        if (luminance > 0.7f && c.a < 0.3f) return new Color(c.r, c.g, c.b, MathF.Max(c.a * 2.5f, 0.2f));
        return c;
    }
}
