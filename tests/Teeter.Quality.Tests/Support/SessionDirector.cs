using Teeter.Engine;
using Teeter.Game.Host;

namespace Teeter.Quality.Tests.Support;

/// <summary>
/// Plays whole sessions the way a person does between runs: skips the tutorial, dismisses prompts, replays or goes
/// home from the result screen, looks into the menu's pages (the shop, records, settings…) and starts the next run.
/// The walking itself is left to the built-in bot. Decisions are made a few times a second, from the buttons a
/// player could click.
/// </summary>
public sealed class SessionDirector(PlayerInput hand, int seed)
{
    private const int DecideEvery = 20;
    private const int PageDwellFrames = 90;
    private const int StuckFrames = 600;

    private static readonly string[] Dismiss = ["Skip", "Later", "NoThanks", "CloseAd"];
    private static readonly string[] MenuPages = ["Shop", "Records", "Settings", "Help", "Gift", "Bank", "Levels"];
    private static readonly string[] ShopBrowse = ["NextCharacter", "PreviousCharacter", "NextCharacter", "SelectCharacter", "BuyCharacter"];

    private readonly RandomSource _random = new(seed);
    private readonly List<Button> _clickable = new();
    private readonly List<Button> _scratch = new();
    private int _frame;
    private int _onPage;
    private int _idle;

    /// <summary>Runs begun from the menu, replays from the result screen, menu pages visited.</summary>
    public int Starts { get; private set; }
    public int Replays { get; private set; }
    public int PageVisits { get; private set; }

    /// <summary>Runs begun directly because no button to go on with was shown (a screen the game lacks).</summary>
    public int DirectStarts { get; private set; }

    /// <summary>Chooses what to do before the next frame.</summary>
    public void Step(GameRun run, GameProbe probe)
    {
        _frame++;
        if (hand.Busy) return;
        if (probe.LiveRun || probe.Game is { WaitingForPress: true })
        {
            _idle = 0;
            return;
        }
        if (_frame % DecideEvery != 0) return;
        _idle += DecideEvery;
        _onPage += DecideEvery;
        Buttons.Clickable(run.Runtime, _clickable, _scratch);
        var next = Choose();
        if (next is not null)
        {
            _idle = 0;
            hand.Press(Buttons.Centre(next), 2);
            return;
        }
        if (_idle >= StuckFrames && probe.Player is not null)
        {
            _idle = 0;
            DirectStarts++;
            GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        }
    }

    private Button? Choose()
    {
        foreach (var name in Dismiss)
            if (Buttons.Named(_clickable, name) is { } b) return b;
        if (Buttons.Named(_clickable, "Replay") is { } replay)
        {
            if (_random.Value() < 0.6f)
            {
                Replays++;
                return replay;
            }
            return Buttons.Named(_clickable, "Home") ?? replay;
        }
        if (Buttons.Named(_clickable, "Home") is { } home) return home;
        if (Buttons.Named(_clickable, "Play") is { } play)
        {
            _onPage = 0;
            if (_random.Value() < 0.6f)
            {
                Starts++;
                return play;
            }
            var page = Buttons.Named(_clickable, MenuPages[_random.Range(0, MenuPages.Length)]);
            if (page is not null) PageVisits++;
            return page ?? play;
        }
        if (Buttons.Named(_clickable, "Level1") is { } level && _onPage > PageDwellFrames)
        {
            Starts++;
            return level;
        }
        if (_onPage < PageDwellFrames)
        {
            var browse = Buttons.Named(_clickable, ShopBrowse[_random.Range(0, ShopBrowse.Length)]);
            if (browse is not null) return browse;
        }
        return Buttons.Named(_clickable, "Back");
    }
}
