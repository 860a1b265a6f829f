namespace Teeter.Engine;

/// <summary>One UI element under a screen point: the graphic hit, its canvas and where it lies.</summary>
public readonly record struct RaycastResult(Graphic? graphic, Canvas? rootCanvas, UiSpace space)
{
    /// <summary>The object hit, or none.</summary>
    public GameObject? gameObject => graphic?.gameObject;

    /// <summary>True when something was hit.</summary>
    public bool isValid => graphic is not null;
}
