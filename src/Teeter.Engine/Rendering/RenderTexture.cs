namespace Teeter.Engine;

/// <summary>
/// An off-screen colour target. Image effects borrow them with <see cref="GetTemporary"/> and hand them back with
/// <see cref="ReleaseTemporary"/> in the same frame; the pool reuses a returned target of the same size and
/// format, and frees targets nobody has asked for over a few frames.
/// </summary>
public sealed class RenderTexture : Texture
{
    private readonly int _width;
    private readonly int _height;

    /// <summary>A render target of the given size in pixels (at least 1×1), clamped at its edges.</summary>
    public RenderTexture(int width, int height, int depth = 24, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A render target is at least 1×1, not {width}×{height}.");
        _width = width;
        _height = height;
        this.depth = depth;
        this.format = format;
        wrapMode = TextureWrapMode.Clamp;
    }

    /// <inheritdoc />
    public override int width => _width;

    /// <inheritdoc />
    public override int height => _height;

    /// <summary>Bits of depth buffer (0: none).</summary>
    public int depth { get; }

    /// <summary>The colour format of the target.</summary>
    public RenderTextureFormat format { get; }

    /// <summary>True for the stand-in of the window's own image (the last image effect writes to it).</summary>
    public bool isBackBuffer { get; private init; }

    /// <summary>True until <see cref="Release"/>.</summary>
    public bool IsCreated() => !_released;

    /// <summary>(Re)creates the target after a <see cref="Release"/>.</summary>
    public bool Create()
    {
        _released = false;
        return true;
    }

    /// <summary>Frees the GPU side; the object can be created again.</summary>
    public void Release()
    {
        _released = true;
        ContentVersion++;
    }

    private bool _released;

    /// <summary>True while the texture is lent out by the pool.</summary>
    internal bool IsTemporary { get; set; }

    /// <summary>True while the texture rests in the pool.</summary>
    internal bool InPool { get; set; }

    /// <summary>The frame the texture was last handed back to the pool.</summary>
    internal int ReturnedFrame { get; set; }

    /// <summary>Borrows a target from the current runtime's pool (a new one when none of that size is free).</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0, RenderTextureFormat format = RenderTextureFormat.Default) =>
        RenderingContext.Current.Pool.Get(width, height, depthBuffer, format);

    /// <summary>Returns a borrowed target to the pool. Releasing one twice, or one not borrowed, only logs a warning.</summary>
    public static void ReleaseTemporary(RenderTexture? temp) => RenderingContext.Current.Pool.Return(temp);

    /// <summary>Targets lent out right now.</summary>
    public static int temporaryInUseCount => RenderingContext.Current.Pool.InUse;

    /// <summary>Targets resting in the pool, ready to be lent again.</summary>
    public static int temporaryPooledCount => RenderingContext.Current.Pool.Pooled;

    /// <summary>Targets the pool has made since the runtime started.</summary>
    public static int temporaryCreatedCount => RenderingContext.Current.Pool.Created;

    internal static RenderTexture CreateBackBuffer(int width, int height) => new(width, height, 24) { isBackBuffer = true, name = "BackBuffer" };
}
