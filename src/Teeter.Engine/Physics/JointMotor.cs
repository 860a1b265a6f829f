namespace Teeter.Engine;

/// <summary>Turns a hinge at <see cref="targetVelocity"/> degrees per second with at most <see cref="force"/> N·m.</summary>
public readonly record struct JointMotor(float targetVelocity, float force);
