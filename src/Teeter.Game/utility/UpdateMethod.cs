namespace Zumbra;

/// <summary>Which per-frame callback drives a component.</summary>
public enum UpdateMethod
{
    UPDATE = 0,
    FIXED_UPDATE = 1,
    LATE_UPDATE = 2,
    NONE = 3,
}
