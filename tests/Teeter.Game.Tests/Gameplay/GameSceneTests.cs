/*
 * Plays the real game scene frame by frame and checks whole runs: an endless walk, a fall into a
 * ragdoll followed by a respawn, and the lifetime totals across a respawn. Runs start through
 * GameHostHooks, and each Tick advances the scene with input from a bot overlay or the scripted
 * pointer. A fall needs no special call: when the taps stop, the walker tips over. The checks then
 * read the game, player, puppet and profile state.
 */
using Movra;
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
        // Distance is the walker's position along Z, so the two must agree to three decimals.
        Assert.Equal(_f.Game.globalCurrentDistance, _f.Puppet.mainRoot!.position.Z, 3);
        // Requiring exactly 5 shows both that the list of prints fills up and that it is trimmed
        // during a long walk.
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
        // Physics does not move a kinematic body, so a non-kinematic one shows that the ragdoll
        // has taken over. After the respawn all of them must be kinematic again.
        Assert.Contains(bodies, b => !b.isKinematic);
        Assert.True(_f.Game.IsInvoking("Crash"));
        Assert.True(_f.Rt.Log.Contains("Save profile"));
        _f.Rt.Tick(180);
        // The range catches parts that sink through the ground or are flung away.
        foreach (var b in bodies) Assert.InRange(b.transform.position.Y, -0.1f, 3f);

        // The hard landing pops impact stars; a respawn takes them away and gives the parts their size back.
        var effects = _f.Player.targetPoint.GetComponent<RagdollHelper>()!.listEffects;
        Assert.Contains(effects, e => e.CurrentEffect.Exists());
        _f.Game.RespawnGame();
        _f.Rt.Tick();
        Assert.All(effects, e => Assert.False(e.CurrentEffect.Exists()));
        Assert.All(bodies, b => Assert.True(b.isKinematic));
    }

    // The built-in player walks while told to; then nobody taps and the walker tips over.
    private sealed class Walker : IInputSource
    {
        private readonly WalkerBot _bot = new(3) { Hesitation = 0f };

        public bool On = true;

        public void Fill(InputFrame frame, double time)
        {
            // When off, the frame is left untouched, which amounts to nobody tapping.
            if (On) _bot.Fill(frame, time);
        }
    }

    /// <summary>
    /// Expects the walker to be among the input overlays already. It returns only once the player
    /// is dead, so callers can read the booked totals at once.
    /// </summary>
    private void WalkThenFall(Walker walker, int walkFrames)
    {
        walker.On = true;
        for (int i = 0; i < walkFrames; i++) _f.Rt.Tick();
        walker.On = false;
        for (int i = 0; i < 600 && _f.Player.typeHealth == PlayerController.THealth.Life; i++) _f.Rt.Tick();
        Assert.Equal(PlayerController.THealth.Death, _f.Player.typeHealth);
    }

    [Fact]
    public void A_respawned_run_is_booked_once_in_the_lifetime_totals()
    {
        var walker = new Walker();
        _f.Rt.Runtime.Input.Overlays.Add(walker);
        var profile = Globals.Instance.coreProfile;
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        WalkThenFall(walker, 240);
        float firstDistance = _f.Game.globalCurrentDistance;
        int firstSteps = _f.Game.currentStep;
        Assert.True(firstSteps > 3, "steps " + firstSteps);
        // The profile starts empty, so after one fall its totals equal the run's own figures.
        Assert.Equal((firstDistance, firstSteps), (profile.allDistance, profile.allStep));

        // The rewarded video's respawn: the run goes on from where it fell and falls again further on.
        _f.Game.RespawnGame();
        _f.Rt.Tick(40);
        WalkThenFall(walker, 240);
        float distance = _f.Game.globalCurrentDistance;
        int steps = _f.Game.currentStep;
        Assert.True(steps > firstSteps && distance > firstDistance, $"{firstSteps} then {steps} steps");

        // Run figures carry on through a respawn, so the second fall may add only the difference.
        // Falling at 10 and then at 25 must total 25, not 35.
        Assert.Equal(distance, profile.allDistance, 3);
        Assert.Equal(steps, profile.allStep);
        // The fraction is cut before doubling: a distance of 25.7 with 40 steps gives 2 * 25 + 40
        // = 90.
        Assert.Equal(2 * (int)distance + steps, profile.experience);
        Assert.Equal((int)distance, profile.maxDistance);
    }
}
