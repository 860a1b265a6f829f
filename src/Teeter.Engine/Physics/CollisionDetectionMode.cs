namespace Teeter.Engine;

/// <summary>How hard a rigid body tries not to pass through thin geometry when it moves fast.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the body's position each step.</summary>
    Discrete = 0,

    /// <summary>The body's motion during the step is swept so it cannot tunnel through other colliders.</summary>
    Continuous = 1,

    /// <summary>Same as <see cref="Continuous"/> in this engine.</summary>
    ContinuousDynamic = 2,

    /// <summary>Same as <see cref="Continuous"/> in this engine.</summary>
    ContinuousSpeculative = 3,
}
