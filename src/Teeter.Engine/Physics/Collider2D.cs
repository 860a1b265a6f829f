namespace Teeter.Engine;

/// <summary>Base of the 2D collision shapes (x/y plane).</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger { get; set; }
}
