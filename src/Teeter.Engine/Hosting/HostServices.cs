using System.Text.Json;

namespace Teeter.Engine;

/// <summary>
/// The link between the game and the program that runs it: what the program was asked for at launch, and the
/// hooks the game fills so the program can drive it (a bot, the start of a run, clicks on named buttons, the
/// game's part of the exit summary). One per runtime: <c>runtime.Service&lt;HostServices&gt;()</c>.
/// </summary>
public sealed class HostServices
{
    /// <summary>True when the program runs without a window and without a sound device.</summary>
    public bool Headless { get; set; }

    /// <summary>True when the built-in player was asked for (<c>--bot</c>).</summary>
    public bool BotRequested { get; set; }

    /// <summary>True when the program was started with <c>--offline</c>: the game makes no network request at all.</summary>
    public bool Offline { get; set; }

    /// <summary>The address the connectivity check requests, when one was given at launch.</summary>
    public string? ConnectivityUrl { get; set; }

    /// <summary>The run the program was asked to begin with (<c>--start</c>), or null for the normal start.</summary>
    public StartRequest? Start { get; set; }

    /// <summary>Makes the built-in player; the program adds it as an input overlay when <c>--bot</c> is given.</summary>
    public Func<Runtime, IInputSource>? BotFactory { get; set; }

    /// <summary>Makes the modelled person of a name (<c>--player-model</c>), or null for a name the game does not know.</summary>
    public Func<Runtime, string, IInputSource?>? PlayerModelFactory { get; set; }

    /// <summary>Begins the requested run once the game scene is up, as if its menu control had been pressed.</summary>
    public Action<StartRequest>? StartRun { get; set; }

    /// <summary>
    /// Presses the button whose object name or label text is the given name, if it is shown and interactable
    /// right now; returns false when there is no such button yet (the program asks again on later frames).
    /// </summary>
    public Func<string, bool>? Click { get; set; }

    /// <summary>Writes the game's own keys (run state, distance, profile…) into the open exit-summary object.</summary>
    public Action<Utf8JsonWriter>? WriteSummary { get; set; }
}
