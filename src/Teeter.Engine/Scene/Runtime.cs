namespace Teeter.Engine;

/// <summary>
/// One running engine: scenes, clock, input, physics, routines and the log. The frame loop order is written
/// once, in <see cref="Tick"/>. The static facades (<see cref="Time"/>, <see cref="Input"/>…) read the runtime
/// current on this thread.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;

    /// <summary>A runtime with the random generator seeded by <paramref name="seed"/>; it becomes the current one of this thread.</summary>
    public Runtime(int seed = 0)
    {
        Random = new RandomSource(seed);
        Clock = new Clock();
        Input = new InputState();
        Logger = new Logger();
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneRegistry(this);
        Objects = new ObjectManager(this);
        _current = this;
    }

    /// <summary>The runtime of this thread, or null outside a run.</summary>
    public static Runtime? Current => _current;

    internal static Runtime Require => _current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>The frame loop's clock.</summary>
    public Clock Clock { get; }

    /// <summary>The input of the current frame.</summary>
    public InputState Input { get; }

    /// <summary>The log of this run.</summary>
    public Logger Logger { get; }

    /// <summary>The one random generator of this run.</summary>
    public RandomSource Random { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }
    internal Lifecycle Lifecycle { get; }
    internal SceneRegistry Scenes { get; }
    internal ObjectManager Objects { get; }

    /// <summary>The physics world stepped after each round of FixedUpdate (set by the physics layer).</summary>
    internal IPhysicsWorld? Physics { get; set; }

    /// <summary>Extra per-runtime services keyed by type (physics, audio, UI…), created on first use.</summary>
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The service of type <typeparamref name="T"/>, created on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        _services[typeof(T)] = created;
        return created;
    }

    /// <summary>The service of type <typeparamref name="T"/> if one was created or set.</summary>
    public bool TryGetService<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s))
        {
            service = (T)s;
            return true;
        }
        service = null!;
        return false;
    }

    /// <summary>Installs <paramref name="service"/> as the service of its type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Width of the screen (the window) in pixels.</summary>
    public int ScreenWidth
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            UiSystem.MarkChanged();
        }
    } = 1280;

    /// <summary>Height of the screen (the window) in pixels.</summary>
    public int ScreenHeight
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            UiSystem.MarkChanged();
        }
    } = 720;

    /// <summary>Whether the game fills the screen; the desktop host follows it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Exceptions caught by the frame loop (each is also logged as an error line).</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Live scene objects (templates included).</summary>
    public int ObjectCount => Scenes.LiveObjects;

    /// <summary>The loaded scene.</summary>
    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Called between LateUpdate and the end-of-frame routines: the host draws here.</summary>
    public Action? Render { get; set; }

    /// <summary>Called after each physics step.</summary>
    public event Action? AfterPhysicsStep;

    /// <summary>Called just before the loaded scene is replaced.</summary>
    public event Action? BeforeSceneUnload;

    /// <summary>Called at the start of every frame, before the input snapshot.</summary>
    public event Action? FrameStarting;

    /// <summary>True once <see cref="Quit"/> was asked for.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Registers the builder that fills the scene of a build index.</summary>
    public void RegisterScene(int buildIndex, Action builder) => Scenes.RegisterBuilder(buildIndex, builder);

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public void LoadScene(int buildIndex)
    {
        MakeCurrent();
        Scenes.LoadNow(buildIndex);
    }

    /// <summary>Creates objects with Awake held back until <paramref name="build"/> returns (a scene's contents).</summary>
    public void Build(Action build)
    {
        MakeCurrent();
        Lifecycle.Batch(build);
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    /// <remarks>
    /// The one frame loop. A paused frame (<see cref="Paused"/>) runs the same steps in the same order with game
    /// time standing still: no fixed steps, only the behaviours that run while paused update, and the timed
    /// routines and delayed calls wait; drawing, deferred destroys, a pending scene load and the end-of-frame
    /// housekeeping happen in every frame.
    /// </remarks>
    public void Tick(float deltaTime)
    {
        MakeCurrent();
        var c = Clock;
        if (deltaTime < 0f || float.IsNaN(deltaTime)) deltaTime = 0f;
        FrameStarting?.Invoke();
        c.FrameCount++;
        c.UnscaledDeltaTime = deltaTime;
        bool paused = Paused;
        c.DeltaTime = paused ? 0f : Math.Min(deltaTime, c.MaximumDeltaTime) * c.TimeScale;
        c.UnscaledTime += deltaTime;

        Input.Capture(c.TimelineTime);

        Lifecycle.RunStarts();
        if (!paused)
        {
            RunFixedSteps(c);
            c.GameTime += c.DeltaTime;
            Lifecycle.RunStarts();
        }
        Lifecycle.RunUpdate(pausedOnly: paused);
        if (!paused)
        {
            Coroutines.RunAfterUpdate();
            Invokes.RunDue();
        }
        Lifecycle.RunLateUpdate(pausedOnly: paused);
        try
        {
            Render?.Invoke();
        }
        catch (Exception e)
        {
            ReportException(e);
        }
        if (paused) c.PausedTime += deltaTime;
        else Coroutines.RunEndOfFrame();
        Objects.RunDeferred();
        Scenes.RunPendingLoad();
        Coroutines.Compact();
    }

    private void RunFixedSteps(Clock c)
    {
        c.Accumulator += c.DeltaTime;
        float step = c.FixedDeltaTime;
        c.InFixedStep = true;
        try
        {
            while (step > 0f && c.Accumulator >= step - 1e-6)
            {
                c.Accumulator -= step;
                c.FixedTime += step;
                Lifecycle.RunFixedUpdate();
                Physics?.Step(step);
                AfterPhysicsStep?.Invoke();
                Coroutines.RunAfterFixedUpdate();
            }
            if (c.Accumulator < 0) c.Accumulator = 0;
        }
        finally
        {
            c.InFixedStep = false;
        }
    }

    /// <summary>
    /// While true the game stands still but frames go on for the host: input is read, behaviours marked
    /// <see cref="RunsWhilePausedAttribute"/> update, the frame is drawn and objects destroyed at once go away.
    /// Game time, fixed steps and physics, every other behaviour's updates, timed routines and delayed calls all
    /// wait, so a run continues exactly where it stopped once the pause is lifted.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Tells behaviours the application quits (OnApplicationQuit).</summary>
    public void Quit()
    {
        MakeCurrent();
        QuitRequested = true;
        Lifecycle.Quit();
        // What the quit callbacks stored must reach the disk before the process ends.
        if (TryGetService<PreferenceStore>(out var prefs)) prefs.Flush();
        Logger.Flush();
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    internal void RaiseBeforeSceneUnload() => BeforeSceneUnload?.Invoke();

    /// <summary>
    /// Counts and logs an exception the caller caught and survived, as the frame loop does with the ones it
    /// catches (for example a fault in a callback the game delivers itself).
    /// </summary>
    public void ReportException(Exception e)
    {
        ExceptionCount++;
        Logger.Write(LogLevel.Error, e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
    }

    /// <summary>Releases the services and flushes the log; objects get no callbacks.</summary>
    public void Dispose()
    {
        if (_current == this) _current = null;
        foreach (var s in _services.Values)
            if (s is IDisposable d) d.Dispose();
        _services.Clear();
        Logger.Flush();
    }
}
