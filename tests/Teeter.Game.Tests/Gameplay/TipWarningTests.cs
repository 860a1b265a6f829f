/*
 * Tests the warning before a fall in two ways: Strength as a plain function of the tilt, and the
 * glow and tone in a real run with the setting on and off.
 */
using Teeter.Engine;
using Teeter.Game.Gameplay;
using Teeter.Game.Host;
using Teeter.Game.Settings;

namespace Teeter.Game.Tests.Gameplay;

public sealed class TipWarningTests
{
    /// <summary>
    /// The walker dies at 0.4 forward and -0.35 backward, and the strength follows the share of
    /// that limit. Just under half gives 0; 0.28 and -0.245 are both 70 percent and lie midway;
    /// 0.37 and -0.33, over 90 percent, give 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.19f, 0f, 0f)]
    [InlineData(-0.17f, 0f, 0f)]
    [InlineData(0.28f, 0.3f, 0.7f)]
    [InlineData(-0.245f, 0.3f, 0.7f)]
    [InlineData(0.37f, 1f, 1f)]
    [InlineData(-0.33f, 1f, 1f)]
    public void The_warning_grows_as_the_tilt_nears_either_limit(float tilt, float atLeast, float atMost)
    {
        Assert.InRange(TipWarning.Strength(tilt), atLeast, atMost);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Near_a_fall_the_edges_glow_and_the_tone_sounds_only_when_the_setting_is_on(bool on)
    {
        using var f = new GameSceneFixture();
        SettingsStore.Of(f.Rt.Runtime).Change(s => s.TipWarning = on);
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        f.Pointer.Held = true;
        f.Rt.Tick();
        f.Pointer.Held = false;
        var warning = EngineObject.FindObjectOfType<TipWarning>()!;
        f.Rt.Tick(5);
        Assert.Equal(0f, warning.Shown);

        // Nobody taps any more, so the walker tips over and its death ends the loop; the peak is
        // kept because the warning fades afterwards.
        float most = 0f;
        while (f.Player.typeHealth == PlayerController.THealth.Life)
        {
            f.Rt.Tick();
            most = MathF.Max(most, warning.Shown);
            if (warning.Shown > 0.5f) Assert.True(warning.tone!.isPlaying);
        }
        if (on) Assert.InRange(most, 0.8f, 1f);
        else Assert.Equal(0f, most);
        // A second after the death both glow and tone must be gone.
        f.Rt.Tick(60);
        Assert.Equal(0f, warning.Shown);
        Assert.False(warning.tone!.isPlaying);
    }
}
