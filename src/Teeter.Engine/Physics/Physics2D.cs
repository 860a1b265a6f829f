using System.Numerics;

namespace Teeter.Engine;

/// <summary>The 2D physics of the running engine.</summary>
public static class Physics2D
{
    /// <summary>Gravity of the x/y plane in units/s² (default (0, −9.81)).</summary>
    public static Vector2 gravity
    {
        get => PhysicsSystem.Of(Runtime.Require).World2D.Gravity;
        set => PhysicsSystem.Of(Runtime.Require).World2D.Gravity = value;
    }
}
