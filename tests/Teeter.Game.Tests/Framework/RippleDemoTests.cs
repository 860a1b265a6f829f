/*
 * Runs the scene made by RippleDemo.Build with a scripted pointer and follows one droplet through
 * the material's _Drop1 vector, which holds its position in x and y and its age in z. A final
 * render through the main camera checks that the same material draws the image.
 */
using System.Numerics;
using Movra.CameraEngine.Effect;
using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Game.Tests.Framework;

public sealed class RippleDemoTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Waves_start_at_the_pointer_spread_and_restart_where_it_clicks()
    {
        var input = TestInput.Attach(_runtime);
        input.Pointer = new Vector2(320, 180);
        RippleEffect ripple = null!;
        _runtime.Build(() => ripple = RippleDemo.Build());
        _runtime.Tick(1f / 60f);

        var drop = ripple.material!.GetVector("_Drop1");
        float aspect = 1280f / 720f;
        // 320 / 1280 and 180 / 720 are both 0.25; x is also multiplied by the aspect ratio.
        Assert.Equal(0.25f * aspect, drop.X, 3);
        Assert.Equal(0.25f, drop.Y, 3);

        for (int i = 0; i < 30; i++) _runtime.Tick(1f / 60f);
        // The first tick already aged the drop by one frame, so 1 + 30 ticks give 31/60.
        Assert.Equal(31f / 60f, ripple.material.GetVector("_Drop1").Z, 4);

        input.Pointer = new Vector2(960, 540);
        input.Click();
        _runtime.Tick(1f / 60f);
        drop = ripple.material.GetVector("_Drop1");
        Assert.Equal(0.75f * aspect, drop.X, 3);
        Assert.Equal(0.75f, drop.Y, 3);
        // Without a restart the age would be about 32/60; the limit allows just under three
        // frames.
        Assert.True(drop.Z < 0.05f);

        var source = new RenderTexture(1280, 720);
        ImageEffectChain.Run(Camera.main!, source, null);
        Assert.Same(ripple.material, Graphics.blitLog.Single().Material);
    }
}
