namespace Movra.PoolManager;

/// <summary>Marks an object that belongs to the pool; pooling is not used by the game yet.</summary>
public sealed class PoolObject : Behaviour
{
}
