/*
 * Checks how trigger watchers maintain listObject, the transforms with a watched tag that are
 * inside. The first class calls the enter and exit hooks directly through a nested subclass, so
 * order, duplicates, tags and pruning are tested without physics. The second moves bodies through
 * a 3D CoreTrigger and on to a 2D TriggerView, then reads the list after some ticks.
 */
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
        // Locals carry the objects out of the lambda, because C# does not let a lambda assign
        // readonly fields.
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

    /// <summary>
    /// Names are joined in list order, so a comparison checks the order as well as the membership.
    /// </summary>
    private string Listed => string.Join(",", _watcher.listObject.Select(t => t.name));

    /// <summary>
    /// Makes the base class's OnEnter and OnExit callable from the tests.
    /// </summary>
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
        // Entering again neither adds a second coin nor moves it behind the player.
        _watcher.Enter(_coin);
        Assert.Equal("coin,player", Listed);

        // The rock was never listed, so its exit must leave the list as it is.
        _watcher.Exit(_rock);
        Assert.Equal("coin,player", Listed);
        _watcher.Exit(_coin);
        Assert.Equal("player", Listed);
    }

    [Fact]
    public void Reactivating_the_watcher_empties_the_list()
    {
        _watcher.Enter(_player);
        // No exit is reported here; switching the object off and on is enough to empty the list.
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

        // The destroyed coin keeps its slot until this call drops it, with player still ahead of
        // extra.
        _watcher.CoreUpdate();
        Assert.Equal("player,extra", Listed);
    }
}

public sealed class TriggerWatcherPhysicsTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_body_moving_through_a_3D_trigger_is_listed_while_inside()
    {
        CoreTrigger watcher = null!;
        Rigidbody mover = null!;
        _runtime.Build(() =>
        {
            var volume = new GameObject("volume");
            volume.AddComponent<BoxCollider>().isTrigger = true;
            watcher = volume.AddComponent<CoreTrigger>();
            watcher.listTag.Add("Player");

            var player = new GameObject("player") { tag = "Player" };
            player.transform.position = new System.Numerics.Vector3(-5, 0, 0);
            player.AddComponent<BoxCollider>();
            mover = player.AddComponent<Rigidbody>();
            // Kinematic, so MovePosition alone moves the body and gravity does not pull it off the
            // line.
            mover.isKinematic = true;
        });

        var seen = new List<int>();
        foreach (float x in new[] { -5f, -3f, 0f, 0.2f, 3f, 5f })
        {
            mover.MovePosition(new System.Numerics.Vector3(x, 0, 0));
            // Two ticks pass before the count is read, so a contact change that shows up one tick
            // after the move is still seen.
            _runtime.Tick(0.02f);
            _runtime.Tick(0.02f);
            seen.Add(watcher.listObject.Count);
        }
        // Only 0 and 0.2 lie inside the volume, and moving from one to the other keeps a single
        // entry.
        Assert.Equal(new[] { 0, 0, 1, 1, 0, 0 }, seen);
    }

    [Fact]
    public void A_view_lists_what_touches_it_in_2D()
    {
        TriggerView view = null!;
        Rigidbody2D crate = null!;
        _runtime.Build(() =>
        {
            var floor = new GameObject("floor");
            // Neither collider is made a trigger, so the listing comes from ordinary contact when
            // the crate falls from y = 3 on to the floor.
            floor.AddComponent<BoxCollider2D>();
            view = floor.AddComponent<TriggerView>();
            view.listTag.Add("Crate");

            var box = new GameObject("crate") { tag = "Crate" };
            box.transform.position = new System.Numerics.Vector3(0, 3, 0);
            box.AddComponent<BoxCollider2D>();
            crate = box.AddComponent<Rigidbody2D>();
        });

        // Stops at the first listing or after 100 ticks, 2 seconds of simulated time; if the crate
        // never lands, the next assertion fails.
        for (int i = 0; i < 100 && view.listObject.Count == 0; i++) _runtime.Tick(0.02f);
        Assert.Equal("crate", Assert.Single(view.listObject).name);

        // Kinematic and with no velocity left, the crate stays up at y = 10 instead of falling
        // back on to the floor.
        crate.isKinematic = true;
        crate.velocity = System.Numerics.Vector2.Zero;
        crate.MovePosition(new System.Numerics.Vector2(0, 10));
        _runtime.Tick(0.02f);
        _runtime.Tick(0.02f);
        Assert.Empty(view.listObject);
    }
}
