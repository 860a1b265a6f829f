/*
 * Checks the chain of image effects on a camera and the blit log that records it. CameraWith
 * builds a camera with effect components, ImageEffectChain.Run passes a source image through their
 * OnRenderImage methods, and each Graphics.Blit adds an entry to Graphics.blitLog, which the tests
 * read in place of pixels. A null destination stands for the window, whose size is the runtime's
 * 640 by 360 screen. Temporary targets must all be returned by the end of a run. The remaining
 * tests cover Blit itself, the clearing of the log and global shader values.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Rendering;

public sealed class ImageEffectTests : IDisposable
{
    private readonly Runtime _rt = new() { ScreenWidth = 640, ScreenHeight = 360 };

    public void Dispose() => _rt.Dispose();

    /// <summary>Halves the width into a temporary target, then writes the destination through pass 1.</summary>
    private sealed class HalvingEffect : Behaviour
    {
        /// <summary>
        /// Made on the first run and then kept, so a test can compare it with the material in the
        /// log.
        /// </summary>
        public Material? Mat;

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            Mat ??= new Material(Shader.Find(Shader.Streak)!) { hideFlags = HideFlags.DontSave };
            var half = RenderTexture.GetTemporary(source.width / 2, source.height);
            Graphics.Blit(source, half, Mat, 0);
            // Set after the first blit, so only the second pass gets the full-size source next to
            // the halved one.
            Mat.SetTexture("_HighTex", source);
            Graphics.Blit(half, destination, Mat, 1);
            // Without this the in-use count checked by the tests would stay above zero.
            RenderTexture.ReleaseTemporary(half);
        }
    }

    /// <summary>
    /// Throws before writing its destination, so the chain itself has to supply an image for the
    /// next effect.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void OnRenderImage(RenderTexture source, RenderTexture destination) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Has no OnRenderImage, so the chain must pass over it. CameraWith adds one to each camera.
    /// </summary>
    private sealed class NotAnEffect : Behaviour
    {
    }

    /// <summary>
    /// Adds the effects in argument order, which is the order in which the chain is expected to run
    /// them.
    /// </summary>
    private Camera CameraWith(params Action<GameObject>[] effects)
    {
        Camera cam = null!;
        _rt.Build(() =>
        {
            var go = new GameObject("Camera");
            go.AddComponent<Camera>();
            go.AddComponent<NotAnEffect>();
            foreach (var add in effects) add(go);
            cam = go.GetComponent<Camera>()!;
        });
        return cam;
    }

    [Fact]
    public void Effects_run_in_order_and_the_chain_is_recorded_with_sizes_materials_and_passes()
    {
        var cam = CameraWith(static g => g.AddComponent<HalvingEffect>(), static g => g.AddComponent<HalvingEffect>());
        var effects = new List<Behaviour>();
        // The camera and the NotAnEffect component are on the same object, so a count of 2 shows
        // that only real effects are collected.
        Assert.Equal(2, ImageEffectChain.Collect(cam, effects));
        var source = new RenderTexture(640, 360);

        ImageEffectChain.Run(cam, source, null);

        var log = Graphics.blitLog;
        Assert.Equal(4, log.Count);
        // First effect: source → 320 half → intermediate (source size); second: intermediate → 320 → window.
        Assert.Same(source, log[0].Source);
        Assert.Equal((640, 360, 320, 360, 0), (log[0].SourceWidth, log[0].SourceHeight, log[0].TargetWidth, log[0].TargetHeight, log[0].Pass));
        var intermediate = log[1].Target!;
        // The chain lends the first effect an intermediate target of the source's size, which then
        // serves as the second effect's source. Only the last effect writes to the window.
        Assert.Equal((640, 360, 1), (intermediate.width, intermediate.height, log[1].Pass));
        Assert.Same(source, log[1].TextureOf("_HighTex"));
        Assert.Same(intermediate, log[2].Source);
        Assert.Same(intermediate, log[3].TextureOf("_HighTex"));
        Assert.True(log[3].Target!.isBackBuffer);
        Assert.Equal((640, 360), (log[3].TargetWidth, log[3].TargetHeight));
        Assert.Same(((HalvingEffect)effects[0]).Mat, log[0].Material);
        Assert.Equal(0, RenderTexture.temporaryInUseCount);
    }

    [Fact]
    public void A_camera_without_effects_copies_the_source_and_a_disabled_effect_is_skipped()
    {
        var cam = CameraWith(static g => g.AddComponent<HalvingEffect>());
        cam.GetComponent<HalvingEffect>()!.enabled = false;
        var source = new RenderTexture(640, 360);

        ImageEffectChain.Run(cam, source, null);

        // With the only effect disabled, the image still has to reach the window, as one plain
        // copy without a material.
        var blit = Assert.Single(Graphics.blitLog);
        Assert.Same(source, blit.Source);
        Assert.Null(blit.Material);
    }

    [Fact]
    public void A_failing_effect_is_logged_and_its_image_passed_on()
    {
        var cam = CameraWith(static g => g.AddComponent<Thrower>(), static g => g.AddComponent<HalvingEffect>());
        var source = new RenderTexture(64, 32);

        ImageEffectChain.Run(cam, source, null);

        Assert.Equal(1, _rt.ExceptionCount);
        Assert.Same(source, Graphics.blitLog[0].Source);
        Assert.Null(Graphics.blitLog[0].Material);
        // One plain copy stands in for the failed effect, followed by the two blits of
        // HalvingEffect.
        Assert.Equal(3, Graphics.blitLog.Count);
        Assert.Equal(0, RenderTexture.temporaryInUseCount);
    }

    [Fact]
    public void Blit_binds_the_source_as_main_texture_and_skips_a_pass_the_shader_lacks()
    {
        var mat = new Material(Shader.Find(Shader.Ripple)!);
        var src = new Texture2D(8, 8);
        // A missing pass draws nothing and leaves only a log line, so a wrong pass number does not
        // throw.
        Graphics.Blit(src, null, mat, 3);
        Assert.Empty(Graphics.blitLog);
        Assert.Contains(_rt.Logger.Memory.Entries, e => e.Text.Contains("has no pass 3"));

        Graphics.Blit(src, mat);
        Assert.Same(src, mat.mainTexture);
        // This overload names neither destination nor pass: the target is the window, and the pass
        // is recorded as -1.
        Assert.Equal((-1, 640, 360), (Graphics.blitLog[0].Pass, Graphics.blitLog[0].TargetWidth, Graphics.blitLog[0].TargetHeight));
    }

    [Fact]
    public void The_blit_log_starts_empty_each_frame()
    {
        Graphics.Blit(new Texture2D(2, 2), new RenderTexture(2, 2));
        Assert.Single(Graphics.blitLog);
        // Entries last until the next Tick, so a test has to read the log before it ticks.
        _rt.Tick(1 / 60f);
        Assert.Empty(Graphics.blitLog);
    }

    [Fact]
    public void Global_properties_belong_to_their_runtime()
    {
        Shader.SetGlobalFloat("_Shininess", 0.25f);
        Shader.SetGlobalVector("_Wind", new Vector4(1, 2, 3, 4));
        Assert.Equal(0.25f, Shader.GetGlobalFloat("_Shininess"));
        Assert.Equal(new Vector4(1, 2, 3, 4), Shader.GetGlobalVector("_Wind"));
        using var other = new Runtime();
        // Creating the second runtime made it current, so the static call reads that one's values,
        // where an unset float is 0. MakeCurrent brings back the first runtime and its 0.25.
        Assert.Equal(0f, Shader.GetGlobalFloat("_Shininess"));
        _rt.MakeCurrent();
        Assert.Equal(0.25f, Shader.GetGlobalFloat("_Shininess"));
    }
}
