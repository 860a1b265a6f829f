using Teeter.Game.Content;

/// <summary>On a piece of walkable ground: what it is made of, so a footstep on it sounds right.</summary>
public sealed class GroundSurface : Behaviour
{
    public Sounds.Surface surface;

    /// <summary>The ground a probe hit is made of; soft ground when it says nothing (or nothing was hit).</summary>
    public static Sounds.Surface Of(in RaycastHit hit)
    {
        var collider = hit.collider;
        if (!collider.Exists()) return Sounds.Surface.Soft;
        var marked = collider.GetComponent<GroundSurface>();
        return marked.Exists() ? marked.surface : Sounds.Surface.Soft;
    }
}
