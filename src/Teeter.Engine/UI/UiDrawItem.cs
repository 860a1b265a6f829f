namespace Teeter.Engine;

/// <summary>
/// One graphic of a canvas, in drawing order: where it lies, the combined alpha of the canvas groups above it
/// and whether the pointer can hit it (raycaster on, groups blocking, graphic a raycast target, not invisible).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiSpace Space, float GroupAlpha, bool Raycastable, Canvas RootCanvas);
