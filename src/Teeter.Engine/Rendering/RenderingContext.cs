namespace Teeter.Engine;

/// <summary>The rendering state of one runtime: what is drawn, the pool, globals, the backend and the blit log.</summary>
public sealed class RenderingContext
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

    /// <summary>The runtime whose frame this context draws.</summary>
    public Runtime Runtime { get; }

    internal RenderTexturePool Pool { get; }

    /// <summary>The global shader properties, seen by every material.</summary>
    public ShaderPropertySet Globals { get; } = new();

    /// <summary>What there is to draw: renderers, cameras and lights.</summary>
    public RenderWorld World { get; } = new();

    /// <summary>Ambient light and fog.</summary>
    public RenderEnvironment Environment { get; } = new();

    /// <summary>Runs the blits of image effects on the GPU; none headless, where blits are only recorded.</summary>
    public IGraphicsBackend? Backend { get; set; }

    /// <summary>The stand-in for the window's image handed to the last image effect.</summary>
    internal RenderTexture? BackBuffer { get; set; }

    /// <summary>The blits of this frame, in order.</summary>
    public IReadOnlyList<BlitCommand> Blits => _blits;

    /// <summary>Reused by the image-effect chain so a frame allocates nothing.</summary>
    internal List<Behaviour> EffectScratch { get; } = new();

    /// <summary>The context of the running runtime.</summary>
    public static RenderingContext Current => Of(Runtime.Require);

    /// <summary>The context of <paramref name="runtime"/>, made on first use.</summary>
    public static RenderingContext Of(Runtime runtime)
    {
        if (runtime.TryGetService<RenderingContext>(out var ctx)) return ctx;
        ctx = new RenderingContext(runtime);
        runtime.SetService(ctx);
        return ctx;
    }

    internal void Record(in BlitCommand command)
    {
        if (_blits.Count < BlitLogCapacity) _blits.Add(command);
    }

    internal void ClearBlits() => _blits.Clear();

    private void OnFrameStarting()
    {
        _blits.Clear();
        Pool.NextFrame();
    }
}
