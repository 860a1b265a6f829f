namespace Movra.PoolManager;

/// <summary>Marks the scene's object pool; pooling is not used by the game yet.</summary>
public sealed class PoolManager : Behaviour
{
}
