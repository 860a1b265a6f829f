namespace Teeter.Engine;

/// <summary>
/// The image effects of a camera: the enabled behaviours on the camera's object that override OnRenderImage,
/// in component order. The host renders the camera into a source image and calls <see cref="Run"/>, which hands
/// each effect the previous one's output and the last one the destination.
/// </summary>
public static class ImageEffectChain
{
    /// <summary>Appends the camera's active image effects to <paramref name="effects"/>; returns how many.</summary>
    public static int Collect(Camera camera, List<Behaviour> effects)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(effects);
        int before = effects.Count;
        var comps = camera.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { IsEnabledLive: true, IsDestroyed: false } b && b.Info.RenderImage) effects.Add(b);
        return effects.Count - before;
    }

    /// <summary>True when the camera has at least one active image effect.</summary>
    public static bool HasEffects(Camera camera)
    {
        var comps = camera.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { IsEnabledLive: true, IsDestroyed: false } b && b.Info.RenderImage) return true;
        return false;
    }

    /// <summary>
    /// Runs the effects of <paramref name="camera"/> from <paramref name="source"/> to <paramref name="destination"/>
    /// (null: the window, as a back-buffer stand-in of the window's size). Between effects the images are
    /// temporary targets of the source's size, returned before this call ends. With no effect the source is copied.
    /// An effect that throws is logged and replaced by a copy, so the frame still shows.
    /// </summary>
    public static void Run(Camera camera, RenderTexture source, RenderTexture? destination)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(source);
        var ctx = RenderingContext.Of(camera.gameObject.Runtime);
        var dst = destination ?? BackBuffer(ctx);
        var list = ctx.EffectScratch;
        list.Clear();
        int n = Collect(camera, list);
        if (n == 0)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var current = source;
        for (int i = 0; i < n; i++)
        {
            bool last = i == n - 1;
            var target = last ? dst : RenderTexture.GetTemporary(source.width, source.height, 0, source.format);
            try
            {
                list[i].CallRenderImage(current, target);
            }
            catch (Exception e)
            {
                ctx.Runtime.ReportException(e);
                Graphics.Blit(current, target);
            }
            if (!ReferenceEquals(current, source)) RenderTexture.ReleaseTemporary(current);
            current = target;
        }
        list.Clear();
    }

    private static RenderTexture BackBuffer(RenderingContext ctx)
    {
        int w = Math.Max(1, ctx.Runtime.ScreenWidth), h = Math.Max(1, ctx.Runtime.ScreenHeight);
        var bb = ctx.BackBuffer;
        if (bb is null || bb.width != w || bb.height != h) ctx.BackBuffer = bb = RenderTexture.CreateBackBuffer(w, h);
        return bb;
    }
}
