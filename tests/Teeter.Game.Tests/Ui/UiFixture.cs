using Movra;
using Movra.Audio;
using Movra.UI;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Ui;

/// <summary>
/// A fresh engine with a core whose sound catalogue holds the window-switch sound, so a test can count the
/// switch sounds played, and makers of small windows (plain or animated like the game's).
/// </summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Framework = new FrameworkRuntime();
        Runtime.Build(() =>
        {
            var template = GameObject.CreateTemplate("Sound");
            template.AddComponent<AudioSource>().playOnAwake = false;
            var audioObject = new GameObject("CoreAudio");
            Audio = audioObject.AddComponent<CoreAudio>();
            Audio.audioTemplate = template;
            Audio.listDataSound.Add(new CoreAudio.DataSound(CoreAudio.DataSound.TType.SwitchWindow, AudioClip.Create("whoosh", new float[4410], 1, 44100)));
            Core = new GameObject("Core").AddComponent<Core>();
            Core.Configure(new DataDebug(), Audio);
        });
        Globals.Instance.coreProfile.sound = true;
        Core.DebugLineComposed += (text, colour) => DebugLines.Add((text, colour));
    }

    public FrameworkRuntime Framework { get; }

    public Runtime Runtime => Framework.Runtime;

    public Core Core { get; private set; } = null!;

    public CoreAudio Audio { get; private set; } = null!;

    /// <summary>The debug lines composed through the core, oldest first.</summary>
    public List<(string Text, DDebug.TColor Colour)> DebugLines { get; } = new();

    /// <summary>Switch sounds started since the last call.</summary>
    public int TakeSounds()
    {
        int n = Audio.transform.childCount - _soundsSeen;
        _soundsSeen = Audio.transform.childCount;
        return n;
    }

    private int _soundsSeen;

    public void Tick(int frames = 1) => Framework.Tick(frames);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Tick((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>A window object of the given kind, animated like the game's pages when asked.</summary>
    public T Window<T>(string name, WindowControl.TTypeWindow type, WindowControl.TTypePriority priority = WindowControl.TTypePriority.Singleton,
        bool animated = false, bool template = false) where T : WindowControl, new()
    {
        T window = null!;
        Runtime.Build(() =>
        {
            var go = template ? GameObject.CreateTemplate(name) : new GameObject(name);
            if (animated)
            {
                go.AddComponent<CanvasGroup>();
                new GameObject("Content").transform.SetParent(go.transform, false);
                go.AddComponent<Animator>().runtimeAnimatorController = UiAnimations.Page;
            }
            window = go.AddComponent<T>();
            window.typeWindow = type;
            window.typePriority = priority;
        });
        return window;
    }

    public WindowControl Window(string name, WindowControl.TTypeWindow type, WindowControl.TTypePriority priority = WindowControl.TTypePriority.Singleton,
        bool animated = false, bool template = false) => Window<WindowControl>(name, type, priority, animated, template);

    public T Manager<T>(params WindowControl[] windows) where T : WindowManager, new()
    {
        T manager = null!;
        Runtime.Build(() =>
        {
            manager = new GameObject(typeof(T).Name).AddComponent<T>();
            manager.listWindow.AddRange(windows);
        });
        return manager;
    }

    public void Dispose() => Framework.Dispose();
}
