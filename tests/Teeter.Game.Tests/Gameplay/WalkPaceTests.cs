/*
 * Checks that movement rules tuned per 1/30 s give the same outcome however that time is cut into
 * frames. The first test splits one reference frame into 1, 2 or 5 ticks on a walker that Live has
 * put in a known pose, the second times a whole fall at three frame rates with a fresh fixture for
 * each, and the third checks the conversion in RulePace.Ease on its own.
 */
using System.Numerics;
using Teeter.Engine;

namespace Teeter.Game.Tests.Gameplay;

/// <summary>The walk's per-frame rules, stated per 1/30 s reference frame, hold at any frame rate.</summary>
public sealed class WalkPaceTests : IDisposable
{
    private readonly WalkFixture _f = new();

    public void Dispose() => _f.Dispose();

    // A live walker with its drive held still (as during a timing challenge, which only stops steps and growth).
    private void Live(float drive)
    {
        _f.StartLive();
        _f.Player.typeInteractive = PlayerController.TInteractive.Enable;
        var root = _f.Puppet.mainRoot!;
        root.position = Vector3.Zero;
        root.rotation = Quaternion.Identity;
        // With the root at zero and its goal one unit ahead, the root's Z after one reference
        // frame reads directly as the eased share, 0.25.
        _f.Puppet.posRoot = new Vector3(0f, 0f, 1f);
        _f.Puppet.rotPower = drive;
        _f.Puppet.smoothLerpRotation = new Vector3(drive, 0f, 0f);
        _f.Puppet.posLeftFootBuffer.Y = 0.35f;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void One_reference_frame_eases_the_root_a_quarter_and_the_lift_by_three_tenths_and_turns_by_the_increment(int frames)
    {
        Live(drive: 2f);
        for (int i = 0; i < frames; i++) _f.Rt.Runtime.Tick(1f / 30f / frames);
        var root = _f.Puppet.mainRoot!;
        Assert.Equal(0.25f, root.position.Z, 3);
        Assert.Equal(0.35f * 0.7f, _f.Puppet.posLeftFootBuffer.Y, 3);
        // The increment (already at its target) turns the body by that many degrees per reference frame.
        float degrees = 2f * MathF.Asin(root.rotation.X) * MathX.Rad2Deg;
        Assert.Equal(2f, degrees, 2);
    }

    [Fact]
    public void An_untapped_walker_falls_in_the_same_time_at_30_60_and_144_frames_a_second()
    {
        float FallTime(float rate)
        {
            using var f = new WalkFixture();
            f.Game.InfinityPlay();
            f.Pointer.Held = true;
            f.Rt.Runtime.Tick(1f / rate);
            f.Pointer.Held = false;
            float t = 0f;
            // The five-second cap ends the loop if the walker never falls, and the range check on
            // the 30-frame run then fails.
            while (f.Player.typeHealth == PlayerController.THealth.Life && t < 5f)
            {
                f.Rt.Runtime.Tick(1f / rate);
                t += 1f / rate;
            }
            return t;
        }
        float at30 = FallTime(30f), at60 = FallTime(60f), at144 = FallTime(144f);
        Assert.InRange(at30, 0.7f, 1.2f);
        Assert.InRange(at60, at30 - 0.05f, at30 + 0.05f);
        Assert.InRange(at144, at30 - 0.05f, at30 + 0.05f);
    }

    /// <summary>
    /// The share is 1 - (1 - factor)^frames: 0.25 over half a frame gives 1 - sqrt(0.75) =
    /// 0.1339746, and 0.3 over two gives 1 - 0.49 = 0.51.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(0.25f, 0.5f, 0.1339746f)]
    [InlineData(0.3f, 2f, 0.51f)]
    [InlineData(1f, 0.5f, 1f)]
    public void A_factor_per_reference_frame_becomes_this_frame_share(float factor, float frames, float share)
    {
        Assert.Equal(share, RulePace.Ease(factor, frames), 5);
    }
}
