namespace Teeter.Game.Content;

/// <summary>The colours of the game's screens: dark translucent panels, white text, orange primary buttons.</summary>
public static class UiPalette
{
    public static Color Panel => new(0.09f, 0.11f, 0.19f, 0.86f);

    /// <summary>The panel of a dialog over the dimmed world: opaque, so neither the world nor what shrinks away behind it shows through.</summary>
    public static Color DialogPanel => new(0.09f, 0.11f, 0.19f, 1f);
    public static Color PanelInner => new(1f, 1f, 1f, 0.08f);
    public static Color Dim => new(0.02f, 0.03f, 0.08f, 0.55f);
    public static Color Text => Color.white;
    public static Color TextSoft => new(0.82f, 0.86f, 0.95f);
    public static Color Primary => new(1f, 0.55f, 0.12f);
    public static Color Secondary => new(0.24f, 0.52f, 0.93f);
    public static Color Quiet => new(0.36f, 0.4f, 0.52f);
    public static Color Good => new(0.32f, 0.85f, 0.4f);
    public static Color Bad => new(0.95f, 0.28f, 0.25f);
    public static Color Gold => new(1f, 0.8f, 0.2f);
    public static Color BarBack => new(0f, 0f, 0f, 0.45f);
    public static Color Stamina => new(0.36f, 0.86f, 0.45f);
    public static Color Experience => new(0.45f, 0.75f, 1f);
    public static Color Dial => new(0.09f, 0.11f, 0.19f, 0.72f);
    public static Color Zone => new(1f, 0.82f, 0.18f);
}
