namespace Teeter.Engine;

/// <summary>The physics simulation the frame loop steps after each round of FixedUpdate.</summary>
internal interface IPhysicsWorld
{
    /// <summary>Advances the simulation by one fixed step and raises contact callbacks.</summary>
    void Step(float dt);
}
