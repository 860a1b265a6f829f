namespace Zumbra;

/// <summary>One of the three world axes.</summary>
public enum Axis3
{
    X = 0,
    Y = 1,
    Z = 2,
}
