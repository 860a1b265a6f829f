using System.Runtime.ExceptionServices;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// Work run on a thread of its own that ends with it, so the engine runtime it made current does not stay
/// current on a pooled thread that later runs callbacks.
/// </summary>
internal sealed class SceneBuild
{
    // Scene building recurses through the object tree; give it the main thread's room.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private SceneBuild(Action work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        }, StackBytes)
        { Name = "scene build", IsBackground = true };
    }

    public static SceneBuild Start(Action work)
    {
        var build = new SceneBuild(work);
        build._thread.Start();
        return build;
    }

    /// <summary>Waits for the work; what it threw is thrown here, with its own stack trace.</summary>
    public void Join()
    {
        _thread.Join();
        _failure?.Throw();
    }

    /// <summary>Waits for the work, keeping what it threw to itself.</summary>
    public void Wait() => _thread.Join();
}
