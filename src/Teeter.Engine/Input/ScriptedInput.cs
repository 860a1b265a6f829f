using System.Globalization;
using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Plays an input timeline: pointer presses, taps, holds, keys and swipes become input frames; the actions the
/// engine cannot carry out itself (click, screenshot, quit) are queued in <see cref="Commands"/> for the host.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Event> _events = new();
    private int _next;
    private bool _held;
    private Vector2 _position;
    private Vector2? _centre;
    private readonly List<Key> _releaseNextFrame = new();
    private Swipe? _swipe;

    private enum Kind { Down, Up, Move, Key, Swipe, Command }

    private readonly record struct Event(double Time, Kind Kind, Vector2? Position, Key Key, float Amount, ScriptAction Action);

    private sealed class Swipe
    {
        public double Start;
        public double End;
        public Vector2 From;
        public float Dx;
    }

    /// <summary>A timeline of the given actions, in time order.</summary>
    public ScriptedInput(IEnumerable<ScriptAction> actions)
    {
        foreach (var a in actions) Expand(a);
        // Stable: actions at the same time keep the order of the timeline.
        var ordered = _events.Select(static (e, i) => (e, i)).OrderBy(static p => p.e.Time).ThenBy(static p => p.i).Select(static p => p.e).ToList();
        _events.Clear();
        _events.AddRange(ordered);
    }

    /// <summary>Parses a timeline; a malformed line throws a <see cref="FormatException"/> naming it.</summary>
    public static ScriptedInput FromText(string text) => new(ScriptParser.Parse(text));

    /// <summary>Actions for the host (click, screenshot, quit), in timeline order, as they fall due.</summary>
    public Queue<ScriptAction> Commands { get; } = new();

    /// <summary>True once every event of the timeline has been played.</summary>
    public bool Finished => _next >= _events.Count && _swipe is null;

    /// <summary>Time of the last event of the timeline.</summary>
    public double EndTime => _events.Count == 0 ? 0 : _events[^1].Time;

    private void Expand(ScriptAction a)
    {
        switch (a.Verb)
        {
            case "down":
                _events.Add(new Event(a.Time, Kind.Down, Pos(a), Key.None, 0, a));
                break;
            case "up":
                _events.Add(new Event(a.Time, Kind.Up, Pos(a), Key.None, 0, a));
                break;
            case "move":
                _events.Add(new Event(a.Time, Kind.Move, Pos(a), Key.None, 0, a));
                break;
            case "tap" or "hold":
                float d = a.Args.Length > 0 ? float.Parse(a.Args[0], CultureInfo.InvariantCulture) : 0.1f;
                _events.Add(new Event(a.Time, Kind.Down, null, Key.None, 0, a));
                _events.Add(new Event(a.Time + d, Kind.Up, null, Key.None, 0, a));
                break;
            case "key":
                KeyNames.TryParse(a.Args[0], out var key);
                _events.Add(new Event(a.Time, Kind.Key, null, key, 0, a));
                break;
            case "swipe":
                _events.Add(new Event(a.Time, Kind.Swipe, null, Key.None, float.Parse(a.Args[0], CultureInfo.InvariantCulture), a));
                break;
            default:
                _events.Add(new Event(a.Time, Kind.Command, null, Key.None, 0, a));
                break;
        }
    }

    private static Vector2? Pos(ScriptAction a) =>
        a.Args.Length == 2 ? new Vector2(float.Parse(a.Args[0], CultureInfo.InvariantCulture), float.Parse(a.Args[1], CultureInfo.InvariantCulture)) : null;

    private Vector2 Centre()
    {
        if (_centre is { } c) return c;
        var rt = Runtime.Current;
        return rt is null ? new Vector2(640, 360) : new Vector2(rt.ScreenWidth / 2f, rt.ScreenHeight / 2f);
    }

    /// <summary>Fixes where position-less pointer actions happen (the screen centre by default).</summary>
    public void SetCentre(Vector2 centre) => _centre = centre;

    /// <inheritdoc />
    public void Fill(InputFrame frame, double time)
    {
        foreach (var k in _releaseNextFrame)
        {
            frame.KeysHeld.Remove(k);
            frame.KeysReleased.Add(k);
        }
        _releaseNextFrame.Clear();
        if (_swipe is null && !_held) _position = Centre();
        const double eps = 1e-6;
        while (_next < _events.Count && _events[_next].Time <= time + eps)
        {
            var e = _events[_next++];
            switch (e.Kind)
            {
                case Kind.Down:
                    _position = e.Position ?? Centre();
                    _held = true;
                    frame.PointerPressed = true;
                    break;
                case Kind.Up:
                    if (e.Position is { } p) _position = p;
                    if (_held) frame.PointerReleased = true;
                    _held = false;
                    break;
                case Kind.Move:
                    _position = e.Position ?? Centre();
                    break;
                case Kind.Key:
                    frame.KeysPressed.Add(e.Key);
                    frame.KeysHeld.Add(e.Key);
                    _releaseNextFrame.Add(e.Key);
                    break;
                case Kind.Swipe:
                    _swipe = new Swipe { Start = e.Time, End = e.Time + 0.25, From = Centre() - new Vector2(e.Amount / 2f, 0), Dx = e.Amount };
                    _position = _swipe.From;
                    _held = true;
                    frame.PointerPressed = true;
                    break;
                case Kind.Command:
                    Commands.Enqueue(e.Action);
                    break;
            }
        }
        if (_swipe is { } s)
        {
            float t = (float)Math.Clamp((time - s.Start) / (s.End - s.Start), 0, 1);
            _position = s.From + new Vector2(s.Dx * t, 0);
            if (t >= 1f)
            {
                _held = false;
                frame.PointerReleased = true;
                _swipe = null;
            }
        }
        frame.PointerHeld = _held;
        frame.PointerPosition = _position;
    }
}
