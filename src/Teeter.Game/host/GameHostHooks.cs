namespace Teeter.Game.Host;

/// <summary>Fills the program's hooks: the bot, the start of a run from the command line, the summary keys.</summary>
public static class GameHostHooks
{
    public static void Install(Runtime runtime)
    {
        var host = runtime.Service<HostServices>();
        host.BotFactory = static rt => new WalkerBot(rt.Random.Range(0, int.MaxValue));
        host.StartRun = StartRun;
        host.WriteSummary = GameSummary.Write;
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
