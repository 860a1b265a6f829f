namespace Zumbra;

/// <summary>Which callback sets a component up.</summary>
public enum InitializeMethod
{
    AWAKE = 0,
    START = 1,
    ENABLE = 2,
    NONE = 3,
}
