using Teeter.Engine;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// Carries out the timeline actions the engine leaves to the program: <c>click NAME</c> (retried each frame for up
/// to ten seconds of game time until the button is shown and interactable), <c>screenshot FILE</c> and <c>quit</c>.
/// </summary>
internal sealed class ScriptCommands
{
    /// <summary>How long a click waits for its button, in seconds of game time.</summary>
    public const double ClickTimeout = 10.0;

    private readonly ScriptedInput _script;
    private readonly HostServices _host;
    private readonly Logger _log;
    private readonly List<(string Name, double Deadline, int Line)> _clicks = new();
    private readonly List<string> _screenshots = new();

    public ScriptCommands(ScriptedInput script, HostServices host, Logger log)
    {
        _script = script;
        _host = host;
        _log = log;
    }

    /// <summary>True once the timeline asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Screenshots the timeline asked for in this frame (absolute paths); the window host takes them.</summary>
    public IReadOnlyList<string> Screenshots => _screenshots;

    /// <summary>Clicks still waiting for their button.</summary>
    public int PendingClicks => _clicks.Count;

    /// <summary>Takes the actions that fell due in this frame. Called while the frame draws, so screenshots catch it.</summary>
    public void TakeDue(double now, bool hasWindow)
    {
        _screenshots.Clear();
        var queue = _script.Commands;
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            switch (a.Verb)
            {
                case "click":
                    _clicks.Add((a.Rest(), -1, a.Line));
                    break;
                case "screenshot":
                    var path = Path.GetFullPath(a.Rest());
                    if (hasWindow) _screenshots.Add(path);
                    else _log.Write(LogLevel.Info, $"Script line {a.Line}: screenshot {path} skipped (no window in a headless run)");
                    break;
                case "quit":
                    QuitRequested = true;
                    break;
            }
        }
    }

    /// <summary>
    /// Presses the button the first pending click waits for, after the frame has run. Clicks go in timeline order,
    /// one per frame, so a click on a button that only a previous click reveals finds it.
    /// </summary>
    public void PressPending(double now)
    {
        if (_clicks.Count == 0) return;
        var (name, deadline, line) = _clicks[0];
        if (deadline < 0)
        {
            deadline = now + ClickTimeout;
            _clicks[0] = (name, deadline, line);
        }
        bool pressed;
        try
        {
            pressed = _host.Click?.Invoke(name) ?? false;
        }
        catch (Exception e)
        {
            _log.Write(LogLevel.Error, $"Script line {line}: click {name} failed: {e.GetType().Name}: {e.Message}");
            _clicks.RemoveAt(0);
            return;
        }
        if (pressed)
        {
            _clicks.RemoveAt(0);
        }
        else if (now >= deadline - 1e-9)
        {
            _log.Write(LogLevel.Error, $"Script line {line}: click {name}: no shown, interactable button named '{name}' appeared within {ClickTimeout:0} s");
            _clicks.RemoveAt(0);
        }
    }
}
