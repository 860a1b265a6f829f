using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Teeter.Engine;

/// <summary>
/// A hinge: the bodies share the pivot <see cref="Joint.anchor"/> and turn against each other only about
/// <see cref="Joint.axis"/>, optionally within <see cref="limits"/> and driven by a <see cref="motor"/>.
/// Angles are the object's turn relative to the connected body, right-handed about the axis.
/// </summary>
public sealed class HingeJoint : Joint
{
    [SerializeField] private bool _useLimits;
    [SerializeField] private JointLimits _limits = new(-90f, 90f);
    [SerializeField] private bool _useMotor;
    [SerializeField] private JointMotor _motor;

    private HingeAngle? _hinge;
    private AngularMotor? _angularMotor;

    /// <summary>Whether <see cref="limits"/> bound the angle.</summary>
    public bool useLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>The allowed angle range in degrees (min ≤ max), used while <see cref="useLimits"/> is set.</summary>
    public JointLimits limits
    {
        get => _limits;
        set
        {
            _limits = value.min <= value.max ? value : new JointLimits(value.max, value.min);
            ApplyLimits();
        }
    }

    /// <summary>Whether the <see cref="motor"/> drives the hinge.</summary>
    public bool useMotor
    {
        get => _useMotor;
        set
        {
            if (_useMotor == value) return;
            _useMotor = value;
            Changed();
        }
    }

    /// <summary>The motor that drives the hinge (used while <see cref="useMotor"/>).</summary>
    public JointMotor motor
    {
        get => _motor;
        set
        {
            _motor = value;
            ApplyMotor();
        }
    }

    /// <summary>The current angle in degrees (0 while the joint is not simulated).</summary>
    public float angle => _hinge is { IsValid: true } h ? -h.Angle.Degree : 0f;

    internal override void CreateLimits(World sim, RigidBody b1, RigidBody b2, Vector3 worldAxis)
    {
        _hinge = sim.CreateConstraint<HingeAngle>(b1, b2);
        _hinge.Initialize(worldAxis, JitterLimit());
        if (!_useMotor) return;
        _angularMotor = sim.CreateConstraint<AngularMotor>(b1, b2);
        _angularMotor.Initialize(worldAxis);
        ApplyMotor();
    }

    internal override void RemoveLimits(World sim)
    {
        Remove(sim, _hinge);
        Remove(sim, _angularMotor);
        _hinge = null;
        _angularMotor = null;
    }

    // The solver measures the connected body against this one, so the range is mirrored.
    private AngularLimit JitterLimit() => _useLimits ? Limit(-_limits.max, -_limits.min) : AngularLimit.Full;

    private void ApplyLimits()
    {
        if (_hinge is { IsValid: true } h) h.Limit = JitterLimit();
    }

    private void ApplyMotor()
    {
        if (_angularMotor is not { IsValid: true } m) return;
        m.TargetVelocity = -_motor.targetVelocity * MathX.Deg2Rad;
        m.MaximumTorque = MathF.Max(_motor.force, 0f);
    }
}
