namespace Zumbra;

/// <summary>Where a created object is placed in the hierarchy.</summary>
public enum ParentSetting
{
    CHILD = 0,
    SIBLING = 1,
    ROOT_CHILD = 2,
    NONE = 3,
}
