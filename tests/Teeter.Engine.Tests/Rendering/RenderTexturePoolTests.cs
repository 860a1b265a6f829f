/*
 * Checks the lending of temporary render targets through the static borrow and release calls. A
 * returned target waits in a pool, is matched by size and format, and is freed after enough idle
 * frames. The counters for created, borrowed and pooled targets show where each one is, and misuse
 * shows up as log entries, not exceptions. Ticking the runtime is what ages the pool and triggers
 * the report of unreturned targets.
 */
namespace Teeter.Engine.Tests.Rendering;

public sealed class RenderTexturePoolTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void A_returned_target_is_lent_again_for_the_same_size_and_format_only()
    {
        var a = RenderTexture.GetTemporary(256, 128);
        RenderTexture.ReleaseTemporary(a);
        Assert.Same(a, RenderTexture.GetTemporary(256, 128));
        var b = RenderTexture.GetTemporary(256, 128, 0, RenderTextureFormat.ARGBHalf);
        var c = RenderTexture.GetTemporary(128, 128);
        Assert.NotSame(a, b);
        Assert.NotSame(a, c);
        // The first target was lent twice but created once, so three exist, all of them still
        // borrowed.
        Assert.Equal((3, 3, 0), (RenderTexture.temporaryCreatedCount, RenderTexture.temporaryInUseCount, RenderTexture.temporaryPooledCount));
    }

    [Fact]
    public void Releasing_twice_or_releasing_a_target_never_borrowed_only_warns()
    {
        var a = RenderTexture.GetTemporary(32, 32);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(new RenderTexture(32, 32));
        RenderTexture.ReleaseTemporary(null);
        // The second release must not pool the target twice, or two borrowers could later share
        // it.
        Assert.Equal((0, 1), (RenderTexture.temporaryInUseCount, RenderTexture.temporaryPooledCount));
        Assert.Contains(_rt.Logger.Memory.Entries, e => e.Text.Contains("released twice"));
        Assert.Contains(_rt.Logger.Memory.Entries, e => e.Text.Contains("not borrowed"));
    }

    [Fact]
    public void A_target_left_unused_for_a_while_is_freed()
    {
        var a = RenderTexture.GetTemporary(64, 64);
        RenderTexture.ReleaseTemporary(a);
        for (int i = 0; i < RenderTexturePool.IdleFramesBeforeFree + 2; i++) _rt.Tick(1 / 60f);
        Assert.False(a.IsCreated());
        Assert.Equal(0, RenderTexture.temporaryPooledCount);
        Assert.NotSame(a, RenderTexture.GetTemporary(64, 64));
    }

    [Fact]
    public void A_target_kept_past_its_frame_is_reported_once()
    {
        RenderTexture.GetTemporary(16, 16);
        _rt.Tick(1 / 60f);
        // The second frame shows that the warning isn't repeated while the target stays out.
        _rt.Tick(1 / 60f);
        Assert.Equal(1, _rt.Logger.Memory.CountStartingWith("1 temporary render target(s) were not released"));
    }
}
