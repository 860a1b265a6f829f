namespace Teeter.Engine;

/// <summary>
/// The physics of one runtime: a 3D world and a 2D world, each made on first use and stepped by the frame loop
/// after each round of FixedUpdate.
/// </summary>
internal sealed class PhysicsSystem : IPhysicsWorld, IDisposable
{
    private readonly Runtime _runtime;
    private PhysicsWorld? _world3D;
    private Physics2DWorld? _world2D;

    private PhysicsSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The runtime's physics, created on first use.</summary>
    public static PhysicsSystem Of(Runtime runtime)
    {
        if (runtime.Physics is PhysicsSystem existing) return existing;
        var created = new PhysicsSystem(runtime);
        runtime.Physics = created;
        runtime.SetService(created);
        return created;
    }

    public PhysicsWorld World3D => _world3D ??= new PhysicsWorld(_runtime);

    public Physics2DWorld World2D => _world2D ??= new Physics2DWorld(_runtime);

    public bool Has3D => _world3D is not null;

    public void Step(float dt)
    {
        _world3D?.Step(dt);
        _world2D?.Step(dt);
    }

    public void Dispose()
    {
        _world3D?.Dispose();
        _world3D = null;
    }
}
