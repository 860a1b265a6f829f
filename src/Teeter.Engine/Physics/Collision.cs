namespace Teeter.Engine;

/// <summary>What a collision callback is told about the contact.</summary>
public class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;
}
