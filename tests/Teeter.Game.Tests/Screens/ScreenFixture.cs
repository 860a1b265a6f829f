using System.Numerics;
using Movra;
using Movra.UI;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Screens;

/// <summary>
/// The screens as the game builds them, without a walker: the core root with the real run window templates,
/// the run's managers and, when asked, the main menu; input comes from <see cref="Input"/>.
/// </summary>
public sealed class ScreenFixture : IDisposable
{
    public readonly FrameworkRuntime Rt = new();
    public readonly ScreenInput Input = new();
    public Core Core = null!;
    public GameManager Game = null!;
    public PlayerController Player = null!;
    public MainMenu? Menu;

    public ScreenFixture(bool menu = false, Action? beforeBuild = null)
    {
        Rt.Runtime.Input.Source = Input;
        beforeBuild?.Invoke();
        Rt.Build(() =>
        {
            new GameObject("Loader").AddComponent<Loader>();
            Core = FrameworkPrefabs.CoreRoot();
            var camera = new GameObject("Camera").AddComponent<Camera>();
            var run = RunContent.Build(camera.transform, null);
            Game = run.Game;
            Player = run.Player;
            if (menu) Menu = MenuBuilder.Build(Game);
            MenuBuilder.EventSystem();
        });
        Tick();
    }

    public DialogApp Dialog => Core.DialogApp!;

    public MemoryLogSink Log => Rt.Log;

    public void Tick(int frames = 1) => Rt.Tick(frames);

    /// <summary>Runs whole frames for at least <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Tick((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public T Open<T>(WindowControl.TTypeWindow type) where T : WindowControl =>
        Assert.IsAssignableFrom<T>(Dialog.CellWindow(type, false));

    /// <summary>Clicks a shown button by its name, as a script does; fails the test when there is none.</summary>
    public void Click(string name) => Assert.True(UiQuery.Click(Rt.Runtime, name), "no clickable button " + name);

    public void Dispose() => Rt.Dispose();
}

/// <summary>Touches, key presses and the held pointer a test sets for the next frame.</summary>
public sealed class ScreenInput : IInputSource
{
    private int _touches;
    private readonly List<Key> _keys = new();

    public bool Held;

    /// <summary>Begins <paramref name="count"/> touches in the next frame.</summary>
    public void Touch(int count = 1) => _touches += count;

    public void Press(Key key) => _keys.Add(key);

    public void Fill(InputFrame frame, double time)
    {
        frame.PointerHeld = Held;
        for (int i = 0; i < _touches; i++) frame.Touches.Add(new Touch(i, new Vector2(640f, 360f), Vector2.Zero, TouchPhase.Began));
        foreach (var k in _keys)
        {
            frame.KeysPressed.Add(k);
            frame.KeysHeld.Add(k);
        }
        _touches = 0;
        _keys.Clear();
    }
}
