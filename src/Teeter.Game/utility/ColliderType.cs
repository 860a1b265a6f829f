namespace Zumbra;

/// <summary>A solid collider or a trigger volume.</summary>
public enum ColliderType
{
    COLLIDER = 0,
    TRIGGER = 1,
}
