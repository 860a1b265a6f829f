using Movra;
using Teeter.Engine;

namespace Teeter.Game.Tests.Framework;

public sealed class TriggerWatcherTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly Watcher _watcher;
    private readonly Transform _player, _coin, _rock;

    public TriggerWatcherTests()
    {
        Watcher watcher = null!;
        Transform player = null!, coin = null!, rock = null!;
        _runtime.Build(() =>
        {
            watcher = new GameObject("volume").AddComponent<Watcher>();
            watcher.listTag.Add("Player");
            watcher.listTag.Add("Coin");
            player = new GameObject("player") { tag = "Player" }.transform;
            coin = new GameObject("coin") { tag = "Coin" }.transform;
            rock = new GameObject("rock") { tag = "player" }.transform;
        });
        (_watcher, _player, _coin, _rock) = (watcher, player, coin, rock);
    }

    public void Dispose() => _runtime.Dispose();

    private string Listed => string.Join(",", _watcher.listObject.Select(t => t.name));

    private sealed class Watcher : CoreVisibleTrigger
    {
        public void Enter(Transform t) => OnEnter(t);

        public void Exit(Transform t) => OnExit(t);
    }

    [Fact]
    public void Entries_are_listed_once_in_order_and_only_for_watched_tags()
    {
        _watcher.Enter(_coin);
        _watcher.Enter(_rock); // tags compare exactly: "player" is not "Player"
        _watcher.Enter(_player);
        _watcher.Enter(_coin);
        Assert.Equal("coin,player", Listed);

        _watcher.Exit(_rock);
        Assert.Equal("coin,player", Listed);
        _watcher.Exit(_coin);
        Assert.Equal("player", Listed);
    }

    [Fact]
    public void Reactivating_the_watcher_empties_the_list()
    {
        _watcher.Enter(_player);
        _watcher.gameObject.SetActive(false);
        _watcher.gameObject.SetActive(true);
        Assert.Empty(_watcher.listObject);
    }

    [Fact]
    public void A_destroyed_entry_stays_listed_until_the_next_prune_which_keeps_the_order()
    {
        var extra = new GameObject("extra") { tag = "Coin" }.transform;
        _watcher.Enter(_player);
        _watcher.Enter(_coin);
        _watcher.Enter(extra);

        EngineObject.DestroyImmediate(_coin.gameObject);
        Assert.Equal(3, _watcher.listObject.Count);

        _watcher.CoreUpdate();
        Assert.Equal("player,extra", Listed);
    }
}
