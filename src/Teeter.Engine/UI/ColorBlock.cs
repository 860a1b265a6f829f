namespace Teeter.Engine;

/// <summary>The tints a control gives its graphic in each state, and how fast it fades between them.</summary>
[Serializable]
public struct ColorBlock : ICopiedData
{
    /// <summary>Tint while nothing happens.</summary>
    public Color normalColor;

    /// <summary>Tint while the pointer is over the control.</summary>
    public Color highlightedColor;

    /// <summary>Tint while the control is pressed.</summary>
    public Color pressedColor;

    /// <summary>Tint while the control is not interactable.</summary>
    public Color disabledColor;

    /// <summary>Multiplies every tint (above 1 brightens).</summary>
    public float colorMultiplier;

    /// <summary>Seconds (real time) a change of tint takes.</summary>
    public float fadeDuration;

    /// <summary>Slightly brighter on hover, darker when pressed, greyed and faded when disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.08f, 1.08f, 1.08f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.72f, 0.72f, 0.72f, 0.55f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };
}
