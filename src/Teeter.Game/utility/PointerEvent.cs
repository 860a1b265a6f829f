namespace Zumbra;

/// <summary>A pointer press or release.</summary>
public enum PointerEvent
{
    POINTER_DOWN = 0,
    POINTER_UP = 1,
}
