namespace Teeter.Engine;

/// <summary>The range a hinge may turn through, in degrees from the pose it was made in.</summary>
public readonly record struct JointLimits(float min, float max);
