/*
 * Lends render targets matched on exact size, depth and format, and keeps returned ones in a free
 * list. Get takes a target off that list or makes one, Return puts it back stamped with the frame
 * counter, and NextFrame, run as a frame starts, advances the counter and frees stale entries.
 * Borrowed targets are counted but not held here.
 */
namespace Teeter.Engine;

/// <summary>The runtime's pool of temporary render targets.</summary>
internal sealed class RenderTexturePool(Logger logger)
{
    /// <summary>Frames a returned target may rest unused before it is freed.</summary>
    public const int IdleFramesBeforeFree = 30;

    private readonly List<RenderTexture> _free = new();
    private int _frame;
    private bool _warnedLeak;

    public int InUse { get; private set; }

    public int Pooled => _free.Count;

    public int Created { get; private set; }

    public RenderTexture Get(int width, int height, int depth, RenderTextureFormat format)
    {
        // The RenderTexture constructor throws below 1, so a size halved down to 0 becomes 1.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        // Searching from the end reuses the latest returned match, letting surplus older ones age
        // out.
        for (int i = _free.Count - 1; i >= 0; i--)
        {
            var rt = _free[i];
            if (rt.width != width || rt.height != height || rt.depth != depth || rt.format != format) continue;
            _free.RemoveAt(i);
            rt.InPool = false;
            rt.IsTemporary = true;
            // A previous borrower may have changed the sampling; the old pixels are not cleared.
            rt.filterMode = FilterMode.Bilinear;
            rt.wrapMode = TextureWrapMode.Clamp;
            InUse++;
            return rt;
        }
        var created = new RenderTexture(width, height, depth, format) { IsTemporary = true, name = "TempBuffer " + Created };
        Created++;
        InUse++;
        return created;
    }

    public void Return(RenderTexture? rt)
    {
        if (rt is null) return;
        // The first return clears this flag, so a second cannot list the target twice and lend it
        // to two borrowers.
        if (!rt.IsTemporary)
        {
            logger.Write(LogLevel.Warning, rt.InPool
                ? "A temporary render target was released twice: " + rt.name
                : "Released a render target that was not borrowed as temporary: " + rt.name);
            return;
        }
        rt.IsTemporary = false;
        rt.InPool = true;
        rt.ReturnedFrame = _frame;
        _free.Add(rt);
        InUse--;
    }

    /// <summary>Frees targets that have rested unused for too long.</summary>
    public void NextFrame()
    {
        _frame++;
        // Temporaries live within one frame; one still out now is a leak that would grow every frame.
        if (InUse > 0 && !_warnedLeak)
        {
            _warnedLeak = true;
            logger.Write(LogLevel.Warning, $"{InUse} temporary render target(s) were not released by the end of the frame");
        }
        for (int i = _free.Count - 1; i >= 0; i--)
        {
            var rt = _free[i];
            // A target returned in frame 10 survives frame 40 and is freed in frame 41.
            if (_frame - rt.ReturnedFrame <= IdleFramesBeforeFree) continue;
            _free.RemoveAt(i);
            rt.InPool = false;
            rt.Release();
        }
    }
}
