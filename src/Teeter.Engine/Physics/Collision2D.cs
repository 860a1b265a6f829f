namespace Teeter.Engine;

/// <summary>What a 2D collision callback is told about the contact.</summary>
public class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;
}
