namespace Zumbra;

/// <summary>The shape of a response curve.</summary>
public enum Graph
{
    LINEAR = 0,
    EXPONENTIAL = 1,
}
