/*
 * Connects the game to the host by storing delegates on the runtime's HostServices, so nothing is
 * built, started or written until one is called. StartRun turns a request's mode into a call on
 * the current GameManager, and drops the request when there is none.
 */
namespace Teeter.Game.Host;

/// <summary>Fills the program's hooks: the bot, the start of a run from the command line, the summary keys.</summary>
public static class GameHostHooks
{
    public static void Install(Runtime runtime)
    {
        var host = runtime.Service<HostServices>();
        // The seed is drawn from the runtime's own generator, so each bot made advances that
        // generator by a draw.
        host.BotFactory = static rt => new WalkerBot(rt.Random.Range(0, int.MaxValue));
        host.PlayerModelFactory = static (rt, name) => PlayerModel.For(rt, name, rt.Random.Range(0, int.MaxValue));
        host.StartRun = StartRun;
        host.WriteSummary = w =>
        {
            GameSummary.Write(w);
            foreach (var source in runtime.Input.Overlays)
                if (source is PlayerModel person) GameSummary.WritePlayerModel(w, person);
        };
        host.Click = name => UiQuery.Click(runtime, name);
    }

    /// <summary>Begins a run as its menu control would.</summary>
    public static void StartRun(StartRequest request)
    {
        var game = GameManager.Instance;
        if (game is null) return;
        switch (request.Mode)
        {
            case StartMode.Infinity:
                game.InfinityPlay();
                break;
            case StartMode.Level:
                // LevelPlay takes no arguments, so both ids must be set before it is called.
                game.clusterId = request.Cluster;
                game.levelId = request.Level;
                game.LevelPlay();
                break;
            case StartMode.Battle:
                game.BattlePlay();
                break;
        }
    }
}
