namespace Zumbra;

/// <summary>A screen direction.</summary>
public enum Direction2D
{
    UP = 0,
    DOWN = 1,
    LEFT = 2,
    RIGHT = 3,
}
