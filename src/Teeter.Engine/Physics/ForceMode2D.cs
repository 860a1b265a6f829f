namespace Teeter.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> reads its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force applied over the next physics step (mass matters).</summary>
    Force = 0,

    /// <summary>An impulse that changes the velocity at once (mass matters).</summary>
    Impulse = 1,
}
