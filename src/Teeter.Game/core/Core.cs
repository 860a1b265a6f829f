using Movra.Audio;
using Movra.UI;

namespace Movra;

/// <summary>
/// The root of the framework in a scene: starts the framework once, drives its per-frame work and composes
/// the coloured debug lines. Holds the scene's window stack, sound catalogue and level table.
/// </summary>
public sealed class Core : ComponentSingleton<Core>
{
    [SerializeField] private DataDebug dataDebug = new();
    [SerializeField] private DialogApp? dialogApp;
    [SerializeField] private CoreAudio? coreAudio;
    [SerializeField] private CoreLevels? coreLevels;

    public DataDebug DataDebug => dataDebug;

    public DialogApp? DialogApp => dialogApp;

    public CoreAudio? CoreAudio => coreAudio;

    public CoreLevels? CoreLevels => coreLevels;

    /// <summary>Sets what the scene puts into this core (used by the scene builders).</summary>
    internal void Configure(DataDebug debug, CoreAudio? audio)
    {
        dataDebug = debug;
        coreAudio = audio;
    }

    /// <summary>Sets the scene's window stack and level table.</summary>
    internal void Configure(DialogApp? dialog, CoreLevels? levels)
    {
        dialogApp = dialog;
        coreLevels = levels;
    }

    protected override void Awake() => Initialization();

    protected override void Update()
    {
        // A core placed in a later scene stays idle while the first one survives: the per-frame work runs once.
        if (Instance == this) CoreUpdate();
    }

    /// <summary>One-time start of the framework; does nothing once the framework is up.</summary>
    public void Initialization()
    {
        var globals = Globals.Instance;
        if (globals.coreInitialization) return;
        globals.Initialization();
        DontDestroyOnLoad(gameObject);
        Log.Line("Init");
        globals.coreInitialization = true;
    }

    public void CoreUpdate() => Globals.Instance.CoreUpdate();

    /// <summary>Wraps <paramref name="text"/> in the colour tag of the first table row of <paramref name="type"/>; unchanged without one.</summary>
    public string GetStringColor(string text, DDebug.TColor type)
    {
        var rows = dataDebug.listDebug;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row is null || row.TypeColor != type) continue;
            var c = row.Color;
            return "<color=#" + c.r.ToString("X2") + c.g.ToString("X2") + c.b.ToString("X2") + ">" + text + "</color>";
        }
        return text;
    }

    /// <summary>Told the text and class of every debug line composed (the lines themselves are not written anywhere).</summary>
    internal event Action<string, DDebug.TColor>? DebugLineComposed;

    /// <summary>Composes a framework debug line ("[System] " then the text, each in its colour) and returns it without writing it.</summary>
    public string DebugLog(string text, DDebug.TColor type)
    {
        DebugLineComposed?.Invoke(text, type);
        return GetStringColor("[System] ", DDebug.TColor.System) + GetStringColor(text, type);
    }
}
