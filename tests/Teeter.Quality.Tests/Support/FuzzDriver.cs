using System.Numerics;
using Teeter.Engine;

namespace Teeter.Quality.Tests.Support;

/// <summary>
/// Random input from a seeded generator: taps and holds anywhere on the screen, clicks on whichever button is
/// shown, the keys H, Space, Escape and Home, and stretches in which the walker bot plays, so runs get far enough
/// to reach coin plates, chests and distance targets.
/// </summary>
public sealed class FuzzDriver(PlayerInput hand, Switchable bot, int seed)
{
    private static readonly Key[] Keys = [Key.H, Key.Space, Key.Escape, Key.Home];

    private readonly RandomSource _random = new(seed);
    private readonly List<Button> _clickable = new();
    private readonly List<Button> _scratch = new();
    private int _botFrames;

    public int Taps { get; private set; }
    public int Holds { get; private set; }
    public int Clicks { get; private set; }
    public int KeyPresses { get; private set; }

    /// <summary>Object names of the buttons clicked, with how often.</summary>
    public Dictionary<string, int> Clicked { get; } = new();

    public void Step(Runtime runtime)
    {
        if (_botFrames > 0 && --_botFrames == 0) bot.On = false;
        if (hand.Busy) return;
        float roll = _random.Value();
        if (roll < 0.030f)
        {
            Taps++;
            hand.Press(RandomPoint(runtime), _random.Range(1, 13));
        }
        else if (roll < 0.038f)
        {
            Holds++;
            hand.Press(RandomPoint(runtime), _random.Range(13, 150));
        }
        else if (roll < 0.058f)
        {
            Buttons.Clickable(runtime, _clickable, _scratch);
            if (_clickable.Count == 0) return;
            var button = _clickable[_random.Range(0, _clickable.Count)];
            Clicks++;
            var name = button.gameObject.name;
            Clicked[name] = Clicked.GetValueOrDefault(name) + 1;
            hand.Press(Buttons.Centre(button), _random.Range(1, 4));
        }
        else if (roll < 0.063f)
        {
            KeyPresses++;
            hand.Key(Keys[_random.Range(0, Keys.Length)]);
        }
        else if (roll < 0.0645f && !bot.On)
        {
            bot.On = true;
            _botFrames = _random.Range(300, 3000);
        }
    }

    private Vector2 RandomPoint(Runtime runtime) =>
        new(_random.Range(0f, runtime.ScreenWidth), _random.Range(0f, runtime.ScreenHeight));
}
