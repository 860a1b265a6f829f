using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Teeter.Engine;

/// <summary>
/// A ball-and-socket joint for limbs: the bodies share the pivot <see cref="Joint.anchor"/>; the twist axis
/// <see cref="Joint.axis"/> may swing away from its rest direction by up to <see cref="swingLimit"/> degrees
/// (a cone) and twist about itself between <see cref="lowTwistLimit"/> and <see cref="highTwistLimit"/>.
/// </summary>
public sealed class CharacterJoint : Joint
{
    [SerializeField] private float _swingLimit = 45f;
    [SerializeField] private float _lowTwistLimit = -20f;
    [SerializeField] private float _highTwistLimit = 20f;

    private ConeLimit? _cone;
    private TwistAngle? _twist;

    /// <summary>Half-angle of the swing cone in degrees (0–180).</summary>
    public float swingLimit
    {
        get => _swingLimit;
        set
        {
            _swingLimit = Math.Clamp(value, 0f, 180f);
            if (_cone is { IsValid: true } c) c.Limit = ConeRange();
        }
    }

    /// <summary>Lowest twist about the axis in degrees.</summary>
    public float lowTwistLimit
    {
        get => _lowTwistLimit;
        set
        {
            _lowTwistLimit = Math.Clamp(value, -180f, 180f);
            ApplyTwist();
        }
    }

    /// <summary>Highest twist about the axis in degrees.</summary>
    public float highTwistLimit
    {
        get => _highTwistLimit;
        set
        {
            _highTwistLimit = Math.Clamp(value, -180f, 180f);
            ApplyTwist();
        }
    }

    /// <summary>The current angle between the axis and its rest direction, in degrees.</summary>
    public float swingAngle => _cone is { IsValid: true } c ? c.Angle.Degree : 0f;

    /// <summary>The current twist in degrees (the object against the connected body).</summary>
    public float twistAngle => _twist is { IsValid: true } t ? -t.Angle.Degree : 0f;

    internal override void CreateLimits(World sim, RigidBody b1, RigidBody b2, Vector3 worldAxis)
    {
        _cone = sim.CreateConstraint<ConeLimit>(b1, b2);
        _cone.Initialize(worldAxis, ConeRange());
        _twist = sim.CreateConstraint<TwistAngle>(b1, b2);
        _twist.Initialize(worldAxis, worldAxis, TwistRange());
    }

    internal override void RemoveLimits(World sim)
    {
        Remove(sim, _cone);
        Remove(sim, _twist);
        _cone = null;
        _twist = null;
    }

    // A cone needs an upper value above zero; a zero swing is held by a tiny cone.
    private AngularLimit ConeRange() => Limit(0f, MathF.Max(_swingLimit, 0.01f));

    // Mirrored like the hinge: the solver measures the connected body against this one.
    private AngularLimit TwistRange()
    {
        float low = MathF.Min(_lowTwistLimit, _highTwistLimit);
        float high = MathF.Max(_lowTwistLimit, _highTwistLimit);
        return Limit(-high, -low);
    }

    private void ApplyTwist()
    {
        if (_twist is { IsValid: true } t) t.Limit = TwistRange();
    }
}
