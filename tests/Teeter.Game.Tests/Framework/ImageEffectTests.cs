/*
 * Runs the Streak and RippleEffect image effects on a camera and checks what they draw and send to
 * their materials. OnCamera builds a main camera carrying the effect, ImageEffectChain.Run renders
 * it, and Graphics.blitLog then holds the blits in order, which Chain turns into text. Most ripple
 * tests call Initialization by hand first, since the effect has no material to draw with before
 * that.
 */
using System.Numerics;
using Movra.CameraEngine.Effect;
using Teeter.Engine;

namespace Teeter.Game.Tests.Framework;

public sealed class ImageEffectTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private T OnCamera<T>() where T : Behaviour, new()
    {
        T effect = null!;
        _runtime.Build(() =>
        {
            var go = new GameObject("camera") { tag = Camera.MainCameraTag };
            go.AddComponent<Camera>();
            // Ten units back on z, so the world origin falls at the screen's centre, which the
            // TargetEmit check relies on.
            go.transform.position = new Vector3(0, 0, -10);
            effect = go.AddComponent<T>();
        });
        return effect;
    }

    /// <summary>
    /// Writes each blit as pass:source&gt;target size, with "src" for the image under test and a
    /// width for other sources. Pass 2 adds the width of its _HighTex, and pass 3 adds "+src" when
    /// that texture is the source image. So "2:10&gt;20x50+20" climbs from width 10 to 20 with a
    /// 20-wide _HighTex.
    /// </summary>
    private static string Chain(RenderTexture source) => string.Join(" ", Graphics.blitLog.Select(b =>
        b.Pass + ":" + (ReferenceEquals(b.Source, source) ? "src" : b.SourceWidth.ToString()) + ">" + b.TargetWidth + "x" + b.TargetHeight
        + (b.Pass == 2 ? "+" + b.TextureOf("_HighTex")!.width : b.Pass == 3 && ReferenceEquals(b.TextureOf("_HighTex"), source) ? "+src" : "")));

    /// <summary>
    /// Pass 0 halves the height. Pass 1 then halves the width, rounding down, for as long as it is
    /// above 16: 33 stops at 16, but 17 goes on to 8.
    /// </summary>
    [Theory]
    [InlineData(16, "0:src>16x50 3:16>16x100+src")]
    [InlineData(17, "0:src>17x50 1:17>8x50 3:8>17x100+src")]
    [InlineData(33, "0:src>33x50 1:33>16x50 3:16>33x100+src")]
    [InlineData(40, "0:src>40x50 1:40>20x50 1:20>10x50 2:10>20x50+20 3:20>40x100+src")]
    public void Streak_levels_halve_the_width_down_to_16_and_climb_back(int width, string expected)
    {
        var streak = OnCamera<Streak>();
        var source = new RenderTexture(width, 100);
        var destination = new RenderTexture(width, 100);
        ImageEffectChain.Run(streak.GetComponent<Camera>()!, source, destination);

        Assert.Equal(expected, Chain(source));
        // Zero means that the temporary textures taken during the run have been given back.
        Assert.Equal(0, RenderTexture.temporaryInUseCount);
    }

    [Fact]
    public void Streak_on_a_full_hd_image_builds_seven_levels_and_composes_from_the_first_halving()
    {
        var streak = OnCamera<Streak>();
        var source = new RenderTexture(1920, 1080);
        ImageEffectChain.Run(streak.GetComponent<Camera>()!, source, new RenderTexture(1920, 1080));

        Assert.Equal(
            "0:src>1920x540 1:1920>960x540 1:960>480x540 1:480>240x540 1:240>120x540 1:120>60x540 1:60>30x540 1:30>15x540 "
            + "2:15>30x540+30 2:30>60x540+60 2:60>120x540+120 2:120>240x540+240 2:240>480x540+480 2:480>960x540+960 "
            + "3:960>1920x1080+src",
            Chain(source));
        // The last blit is left out because it writes to the caller's destination, not to an
        // intermediate texture.
        Assert.All(Graphics.blitLog.Take(Graphics.blitLog.Count - 1), b => Assert.Equal(RenderTextureFormat.ARGBHalf, b.Target!.format));
        Assert.Equal(0, RenderTexture.temporaryInUseCount);
    }

    [Fact]
    public void Streak_sends_its_settings_at_every_render()
    {
        var streak = OnCamera<Streak>();
        var camera = streak.GetComponent<Camera>()!;
        ImageEffectChain.Run(camera, new RenderTexture(64, 64), new RenderTexture(64, 64));
        var material = Graphics.blitLog[0].Material!;
        Assert.Equal((1f, 0.75f, 0.3f, new Color(0.55f, 0.55f, 1f, 1f)),
            (material.GetFloat("_Threshold"), material.GetFloat("_Stretch"), material.GetFloat("_Intensity"), material.GetColor("_Color")));

        streak.threshold = 0.8f;
        streak.tint = Color.red;
        // The material from the first run is read again below, so the check also relies on the
        // effect keeping one material between renders.
        ImageEffectChain.Run(camera, new RenderTexture(64, 64), new RenderTexture(64, 64));
        Assert.Equal((0.8f, Color.red), (material.GetFloat("_Threshold"), material.GetColor("_Color")));
    }

    [Fact]
    public void Ripple_sends_its_defaults_once_initialised()
    {
        var ripple = OnCamera<RippleEffect>();
        ripple.Initialization();
        float aspect = 1280f / 720f;
        var m = ripple.material!;

        Assert.Single(ripple.droplets);
        // Nothing has been emitted yet, so the droplet's time, sent in z, is still 1000.
        Assert.Equal(new Vector4(0, 0, 1000, 0), m.GetVector("_Drop1"));
        Assert.Equal(new Vector4(aspect, 1, 0.8f, 0), m.GetVector("_Params1"));
        Assert.Equal(new Vector4(1, 1 / aspect, 0.5f, 0.7f), m.GetVector("_Params2"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), m.GetColor("_Reflection"));
        Assert.Same(ripple.gradTexture, m.GetTexture("_GradTex"));
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(6, 0.9944f)] // between the first two keys the flat tangents ease, not a straight line (0.969)
    [InlineData(13, 0.5289f)]
    [InlineData(127, 0.5f)]
    public void Ripple_gradient_texels_hold_the_curve(int texel, float expected)
    {
        var ripple = OnCamera<RippleEffect>();
        ripple.Initialization();
        var t = ripple.gradTexture!;
        Assert.Equal((128, 1, TextureFormat.Alpha8, TextureWrapMode.Clamp, FilterMode.Bilinear), (t.width, t.height, t.format, t.wrapMode, t.filterMode));
        // Alpha8 keeps 256 levels, so a texel may be off by up to one step of 1/255; 0.5 is 127.5
        // steps and cannot be stored exactly.
        Assert.Equal(expected, t.GetPixel(texel, 0).a, 1f / 255f);
    }

    [Fact]
    public void Ripple_droplets_restart_in_turn_and_targets_land_in_viewport_units()
    {
        _runtime.ScreenWidth = 1920;
        _runtime.ScreenHeight = 1080;
        var ripple = OnCamera<RippleEffect>();
        ripple.maxCount = 3;
        ripple.Initialization();

        ripple.Emit();
        ripple.Emit();
        // Two of the three droplets have restarted at time 0, while the third still holds its idle
        // 1000.
        Assert.Equal(new[] { 0f, 0f, 1000f }, ripple.droplets.Select(d => d.time));
        // An age of 5 makes the wrap visible: the third Emit takes droplet 2 and the fourth comes
        // back to droplet 0.
        ripple.droplets[0].time = 5f;
        ripple.Emit();
        ripple.Emit();
        Assert.Equal(0f, ripple.droplets[0].time);

        var d = new RippleEffect.Droplet();
        d.Target(new Vector2(960, 540));
        Assert.Equal((new Vector2(0.5f, 0.5f), 0f, true), (d.position, d.time, d.state));

        ripple.TargetEmit(Vector2.Zero); // the camera looks at the origin: the screen's centre
        // Droplet 0 was the last to restart, so the next in turn is 1.
        var hit = ripple.droplets[1];
        Assert.Equal(0.5f, hit.position.X, 4);
        Assert.Equal(0.5f, hit.position.Y, 4);
        Assert.True(hit.state);
    }

    [Fact]
    public void Ripple_draws_through_its_material_once_it_exists()
    {
        var ripple = OnCamera<RippleEffect>();
        var camera = ripple.GetComponent<Camera>()!;
        ImageEffectChain.Run(camera, new RenderTexture(32, 32), new RenderTexture(32, 32));
        // Before Initialization the effect still blits once, with no material.
        Assert.Null(Graphics.blitLog.Single().Material);

        ripple.Initialization();
        // Emptied so that Single sees the second run's blit alone.
        Graphics.ClearBlitLog();
        ImageEffectChain.Run(camera, new RenderTexture(32, 32), new RenderTexture(32, 32));
        Assert.Same(ripple.material, Graphics.blitLog.Single().Material);
    }
}
