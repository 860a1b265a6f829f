namespace Teeter.Engine;

/// <summary>The rendering state of one runtime: what is drawn, the pool, globals, the backend and the blit log.</summary>
internal sealed class RenderingContext
{
    /// <summary>The log keeps at most this many blits (it is emptied at the start of each frame).</summary>
    public const int BlitLogCapacity = 4096;

    private readonly List<BlitCommand> _blits = new();

    private RenderingContext(Runtime runtime)
    {
        Runtime = runtime;
        Pool = new RenderTexturePool(runtime.Logger);
        runtime.FrameStarting += OnFrameStarting;
    }

    public Runtime Runtime { get; }

    public RenderTexturePool Pool { get; }

    public ShaderPropertySet Globals { get; } = new();

    public RenderWorld World { get; } = new();

    public RenderEnvironment Environment { get; } = new();

    public IGraphicsBackend? Backend { get; set; }

    /// <summary>The stand-in for the window's image handed to the last image effect.</summary>
    public RenderTexture? BackBuffer { get; set; }

    public IReadOnlyList<BlitCommand> Blits => _blits;

    /// <summary>Reused by the image-effect chain so a frame allocates nothing.</summary>
    public List<Behaviour> EffectScratch { get; } = new();

    public static RenderingContext Current => Of(Runtime.Require);

    public static RenderingContext Of(Runtime runtime)
    {
        if (runtime.TryGetService<RenderingContext>(out var ctx)) return ctx;
        ctx = new RenderingContext(runtime);
        runtime.SetService(ctx);
        return ctx;
    }

    public void Record(in BlitCommand command)
    {
        if (_blits.Count < BlitLogCapacity) _blits.Add(command);
    }

    public void ClearBlits() => _blits.Clear();

    private void OnFrameStarting()
    {
        _blits.Clear();
        Pool.NextFrame();
    }
}
