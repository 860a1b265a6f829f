using Movra;
using Movra.Audio;
using Movra.UI;

namespace Teeter.Game.Content;

/// <summary>The framework's scene objects: the start-up component and the core root with its window stack, sound catalogue and level table.</summary>
internal static class FrameworkPrefabs
{
    public static Loader Loader() => new GameObject("Loader").AddComponent<Loader>();

    /// <summary>
    /// The core root. Its children travel with it when it is kept across scene loads, so the window templates,
    /// the sound template and the level table live under it.
    /// </summary>
    public static Core CoreRoot()
    {
        var root = new GameObject("Core");
        var core = root.AddComponent<Core>();
        var dialog = Child(root, "DialogApp").AddComponent<DialogApp>();
        RunWindows.Build(dialog);
        var audio = SoundCatalogue(Child(root, "CoreAudio"));
        var levels = Child(root, "CoreLevels").AddComponent<CoreLevels>();
        LevelTable.Fill(levels);
        core.Configure(DebugColours(), audio);
        core.Configure(dialog, levels);
        return core;
    }

    /// <summary>The colour of each class of framework debug line.</summary>
    public static DataDebug DebugColours() => new()
    {
        listDebug =
        {
            new DDebug(DDebug.TColor.Error, Palette.DebugError),
            new DDebug(DDebug.TColor.Warning, Palette.DebugWarning),
            new DDebug(DDebug.TColor.Apply, Palette.DebugApply),
            new DDebug(DDebug.TColor.Default, Palette.DebugDefault),
            new DDebug(DDebug.TColor.System, Palette.DebugSystem),
        },
    };

    /// <summary>The sound catalogue: one generated clip per sound identifier, played through a one-shot template.</summary>
    public static CoreAudio SoundCatalogue(GameObject host)
    {
        var audio = host.AddComponent<CoreAudio>();
        var template = GameObject.CreateTemplate("AudioShot");
        template.transform.SetParent(host.transform, false);
        var shot = template.AddComponent<AudioSource>();
        shot.playOnAwake = false;
        shot.group = AudioGroup.Interface;
        audio.audioTemplate = template;

        Add(CoreAudio.DataSound.TType.Hit, Sounds.StepThud);
        Add(CoreAudio.DataSound.TType.Fail, Sounds.FailureBuzz);
        Add(CoreAudio.DataSound.TType.Boss, Sounds.TargetFanfare);
        Add(CoreAudio.DataSound.TType.Point, Sounds.CoinDing);
        Add(CoreAudio.DataSound.TType.Switch, Sounds.CountingTick);
        Add(CoreAudio.DataSound.TType.Buy, Sounds.Purchase);
        Add(CoreAudio.DataSound.TType.SwitchWindow, Sounds.WindowWhoosh);
        Add(CoreAudio.DataSound.TType.EndGame, Sounds.SuccessChord);
        Add(CoreAudio.DataSound.TType.Destroy, Sounds.CrashThump);
        return audio;

        void Add(CoreAudio.DataSound.TType type, AudioClip clip) => audio.listDataSound.Add(new CoreAudio.DataSound(type, clip));
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }
}
