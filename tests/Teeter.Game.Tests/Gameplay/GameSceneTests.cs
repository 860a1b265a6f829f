using Teeter.Engine;
using Teeter.Game.Host;

namespace Teeter.Game.Tests.Gameplay;

public sealed class GameSceneTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_bot_walks_an_endless_run_and_the_walk_keeps_its_books()
    {
        _f.Rt.Runtime.Input.Overlays.Add(new WalkerBot(7) { Hesitation = 0f });
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        int maxPrints = 0;
        for (int i = 0; i < 3600; i++)
        {
            _f.Rt.Tick();
            maxPrints = Math.Max(maxPrints, _f.Puppet.listStepFoot.Count);
        }
        Assert.Equal(PlayerController.THealth.Life, _f.Player.typeHealth);
        Assert.True(_f.Game.globalCurrentDistance > 20f, "distance " + _f.Game.globalCurrentDistance);
        Assert.Equal(_f.Game.globalCurrentDistance, _f.Puppet.mainRoot!.position.Z, 3);
        Assert.Equal(5, maxPrints);
        Assert.Equal(0, _f.Rt.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_fall_in_the_game_scene_turns_the_walker_into_a_ragdoll_and_books_the_run()
    {
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        _f.Pointer.Held = true;
        _f.Rt.Tick();
        _f.Pointer.Held = false;
        // Nobody taps: the drive tips the walker over within a couple of seconds.
        for (int i = 0; i < 240 && _f.Player.typeHealth == PlayerController.THealth.Life; i++) _f.Rt.Tick();
        Assert.Equal(PlayerController.THealth.Death, _f.Player.typeHealth);
        var bodies = _f.Player.targetPoint!.GetComponentsInChildren<Rigidbody>();
        Assert.Contains(bodies, b => !b.isKinematic);
        Assert.True(_f.Game.IsInvoking("Crash"));
        Assert.True(_f.Rt.Log.Contains("Save profile"));
        _f.Rt.Tick(180);
        foreach (var b in bodies) Assert.InRange(b.transform.position.Y, -0.1f, 3f);

        // The hard landing pops impact stars; a respawn takes them away and gives the parts their size back.
        var effects = _f.Player.targetPoint.GetComponent<RagdollHelper>()!.listEffects;
        Assert.Contains(effects, e => e.CurrentEffect.Exists());
        _f.Game.RespawnGame();
        _f.Rt.Tick();
        Assert.All(effects, e => Assert.False(e.CurrentEffect.Exists()));
        Assert.All(bodies, b => Assert.True(b.isKinematic));
    }
}
