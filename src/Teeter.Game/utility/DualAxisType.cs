namespace Zumbra;

/// <summary>A plane spanned by two world axes.</summary>
public enum DualAxisType
{
    XY = 0,
    XZ = 1,
    YZ = 2,
}
