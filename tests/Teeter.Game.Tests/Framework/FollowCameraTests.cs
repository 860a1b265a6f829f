/*
 * Tests how CoreCamera moves its rig after a target in two stages: a tracked point eases towards
 * the target, then the rig eases towards that point. Build creates the rig at depth -10 and the
 * target at (10, 10), Initialization hands over the target, and each Frame ticks physics before
 * updating the camera. The expected numbers depend on that order and on the start positions.
 */
using System.Numerics;
using Movra.CameraEngine;
using Teeter.Engine;

namespace Teeter.Game.Tests.Framework;

public sealed class FollowCameraTests : IDisposable
{
    private const float Step = 0.02f; // one physics step per frame
    private readonly Runtime _runtime = new();
    private CoreCamera _camera = null!;
    private Transform _rig = null!;
    private Transform _target = null!;
    /// <summary>
    /// Stays null when Build gets no velocity, which is how a target without a body is made.
    /// </summary>
    private Rigidbody2D? _body;

    public void Dispose() => _runtime.Dispose();

    private void Build(Vector2? velocity, Action<CoreCamera>? configure = null)
    {
        _runtime.Build(() =>
        {
            var rig = new GameObject("rig");
            rig.transform.position = new Vector3(0, 0, -10);
            _camera = new GameObject("camera").AddComponent<CoreCamera>();
            _camera.rootCamera = _rig = rig.transform;
            var target = new GameObject("target");
            target.transform.position = new Vector3(10, 10, 0);
            _target = target.transform;
            if (velocity is { } v)
            {
                _body = target.AddComponent<Rigidbody2D>();
                // Kinematic and without gravity, so the body keeps exactly the velocity it is
                // given.
                _body.isKinematic = true;
                _body.gravityScale = 0f;
                _body.velocity = v;
            }
            configure?.Invoke(_camera);
        });
    }

    /// <summary>
    /// CoreUpdate is called by hand after the tick, so the camera sees the target where this
    /// physics step left it.
    /// </summary>
    private void Frame()
    {
        _runtime.Tick(Step);
        _camera.CoreUpdate();
    }

    /// <summary>
    /// At speed 16 in velocity mode the values fit a tracking rate of 0.4 + 16 * 0.0125 = 0.6 and a
    /// rig rate of 0.15 + 0.2 = 0.35, so x is 10 * 0.6 * 0.35 = 2.1. The pull-back is 16 * 0.1 =
    /// 1.6; a tenth of it, times 0.35, gives -10.056. Without the mode, speed raises just the rig
    /// rate: at 68 it is 1, and x is 10 * 0.4 = 4.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.6f, -10f)]
    [InlineData(true, 16f, 2.1f, -10.056f)]
    [InlineData(true, 48f, 7.5f, -10.36f)] // from 48 on, x takes the target's x
    [InlineData(true, 68f, 10f, -10.5f)] // from 68 on, the rig lands on the tracked point; the pull-back caps at 5
    [InlineData(false, 68f, 4f, -10f)]
    public void Speed_quickens_the_follow_and_pulls_the_rig_back(bool velocityMode, float speed, float rigX, float rigZ)
    {
        Build(new Vector2(speed, 0), c =>
        {
            c.velocityMode = velocityMode;
            c.velocityPower = 0.1f;
        });
        _camera.Initialization(_target);
        Frame();

        Assert.Equal(rigX, _rig.position.X, 3);
        Assert.Equal(rigZ, _rig.position.Z, 3);
    }

    [Fact]
    public void Nothing_moves_before_the_camera_has_a_target()
    {
        Build(new Vector2(100, 0));
        Frame();
        Frame();
        Assert.Equal(new Vector3(0, 0, -10), _rig.position);
    }

    [Fact]
    public void A_target_without_a_body_turns_velocity_mode_off_and_is_followed_at_the_slow_rate()
    {
        Build(null, c => c.velocityMode = true);
        _camera.Initialization(_target);
        Frame();

        Assert.False(_camera.velocityMode);
        // The tracked point covers 0.4 of 10 in x and 0.1 of 9 in y, as the height aimed at is one
        // below the target; the rig then covers 0.15 of each.
        Assert.Equal(4f * 0.15f, _rig.position.X, 4);
        Assert.Equal(0.9f * 0.15f, _rig.position.Y, 4);
    }

    [Fact]
    public void The_tracked_point_settles_past_the_target_by_the_offset_over_the_factor()
    {
        Build(null, c => c.offset = new Vector3(1, 0.5f, 0));
        _camera.Initialization(_target);
        for (int i = 0; i < 400; i++) Frame();

        // The offset is added on every frame, so the point rests where easing cancels it: 0.4 *
        // 2.5 = 1 in x and 0.1 * 5 = 0.5 in y.
        Assert.Equal(10f + 1f / 0.4f, _camera.trackedPoint.X, 3);
        Assert.Equal(9f + 0.5f / 0.1f, _camera.trackedPoint.Y, 3);
    }

    [Fact]
    public void A_frozen_height_stays_at_the_start_up_height_plus_the_offset()
    {
        Build(new Vector2(0, 70), c =>
        {
            c.freezeY = true;
            c.offset = new Vector3(0, 2, 0);
        });
        // Moved before Initialization, which records the start-up height: 3 plus the offset of 2
        // gives 5, however fast the target rises.
        _rig.position = new Vector3(0, 3, -10);
        _camera.Initialization(_target);
        for (int i = 0; i < 3; i++)
        {
            Frame();
            Assert.Equal(5f, _camera.trackedPoint.Y, 4);
        }
    }

    [Theory]
    [InlineData(0f, -10f)]
    [InlineData(200f, -15f)]
    public void Velocity_mode_eases_the_depth_towards_the_start_up_depth_minus_the_pull_back(float speed, float depth)
    {
        Build(new Vector2(speed, 0), c =>
        {
            c.velocityMode = true;
            c.velocityPower = 1f;
        });
        _camera.Initialization(_target);
        // A later target restarts the tracked point at the rig; the start-up position stays.
        _rig.position = new Vector3(0, 0, -30);
        _camera.Initialization(_target);
        // 300 frames are enough for the depth to ease from -30 to its goal: -10 at rest, or -15 at
        // speed 200, where the pull-back is capped at 5.
        for (int i = 0; i < 300; i++) Frame();

        Assert.Equal(depth, _camera.trackedPoint.Z, 2);
        // Returns the rig to the position recorded by the first Initialization, not to the -30 set
        // before the second.
        _camera.CoreReset();
        Assert.Equal(new Vector3(0, 0, -10), _rig.position);
    }

    [Fact]
    public void The_first_target_prepares_the_ripple_effect()
    {
        Build(null);
        Movra.CameraEngine.Effect.RippleEffect ripple = null!;
        _runtime.Build(() =>
        {
            var cam = new GameObject("view");
            cam.AddComponent<Camera>();
            ripple = cam.AddComponent<Movra.CameraEngine.Effect.RippleEffect>();
        });
        // Assigned before Initialization, because that call is what creates the effect's material
        // and its one droplet.
        _camera.rippleEffect = ripple;
        _camera.Initialization(_target);
        Assert.NotNull(ripple.material);
        Assert.Single(ripple.droplets);
    }
}
