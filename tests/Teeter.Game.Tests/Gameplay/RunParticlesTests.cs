/*
 * Checks that dust, puff, sparkle and confetti appear at the right moment, place and number in
 * real runs. A bot, a single tap or a direct call brings about the event, and the tests then read
 * the particle systems of RunParticles.Current. Bursts are recognised by a rise in the particle
 * count from one tick to the next, so the tests look at the counts after every tick.
 */
using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Gameplay;
using Teeter.Game.Host;

namespace Teeter.Game.Tests.Gameplay;

/// <summary>The run's particle effects in the real game scene.</summary>
public sealed class RunParticlesTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static RunParticles Effects => RunParticles.Current!;

    [Fact]
    public void Each_step_kicks_up_dust_on_the_ground_at_the_foot_that_came_down()
    {
        // Added as an overlay, the bot plays the whole run and takes the steps.
        _f.Rt.Runtime.Input.Overlays.Add(new WalkerBot(7) { Hesitation = 0f });
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        int bursts = 0, before = 0;
        for (int i = 0; i < 600; i++)
        {
            _f.Rt.Tick();
            int now = Effects.dust!.particleCount;
            // Particles also die, so only a rise marks a new burst; a fall in the count is
            // ignored.
            if (now > before) bursts++;
            before = now;
            foreach (var p in Effects.dust.particles)
            {
                Assert.InRange(p.position.Y, 0f, 1f);
                Assert.InRange(p.position.X, -0.6f, 0.6f);
                // The dust must stay within 1.5 units of the walker's present distance, although
                // the walker keeps moving on.
                Assert.InRange(p.position.Z, _f.Game.globalCurrentDistance - 1.5f, _f.Game.globalCurrentDistance + 1.5f);
            }
        }
        Assert.True(_f.Game.currentStep > 5);
        // One step may go without a counted burst, but there may never be more bursts than steps.
        Assert.InRange(bursts, _f.Game.currentStep - 1, _f.Game.currentStep);
    }

    [Fact]
    public void A_hard_landing_in_a_real_fall_throws_up_a_puff_where_the_star_pops()
    {
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        // One tap starts the run; with no taps after it the walker falls by itself.
        _f.Pointer.Held = true;
        _f.Rt.Tick();
        _f.Pointer.Held = false;
        var parts = _f.Player.targetPoint!.GetComponent<RagdollHelper>()!.listEffects;
        int stars = 0;
        // Stops at the first tick with a star, before the puff particles can die. Several parts
        // may hit in that same tick, so the stars are counted.
        for (int i = 0; i < 400 && stars == 0; i++)
        {
            _f.Rt.Tick();
            stars = parts.Count(e => e.CurrentEffect.Exists());
        }
        Assert.True(stars > 0, "the fall popped no star");
        // Both bounds are equal, so this demands exactly one full burst for each star.
        Assert.InRange(Effects.puff!.particleCount, Effects.puffBurst * stars, Effects.puffBurst * stars);
        var star = parts.First(e => e.CurrentEffect.Exists()).CurrentEffect!.transform.position;
        Assert.Contains(Effects.puff.particles.ToArray(), p => Vector3.Distance(p.position, star) < 0.5f);
        _f.Rt.Tick(90);
        Assert.Equal(0, Effects.puff.particleCount);
    }

    [Fact]
    public void A_level_walked_to_its_finish_sparkles_at_its_coin_plates_and_ends_in_confetti()
    {
        _f.Rt.Runtime.Input.Source = new WalkerBot(1);
        GameHostHooks.StartRun(new StartRequest(StartMode.Level, 0, 0));
        int sparkleBursts = 0, before = 0;
        var usedPlates = new HashSet<PlatformMoney>();
        // At most 3600 frames, one minute at 60 frames a second; the finish is recognised by the
        // puppet being frozen.
        for (int i = 0; i < 60 * 60 && !_f.Player.puppetFreeze; i++)
        {
            _f.Rt.Tick();
            if (Effects.sparkle!.particleCount > before) sparkleBursts++;
            before = Effects.sparkle.particleCount;
            foreach (var plate in EngineObject.FindObjectsOfType<PlatformMoney>())
                if (plate.Used) usedPlates.Add(plate);
        }
        Assert.True(_f.Player.puppetFreeze);
        Assert.NotEmpty(usedPlates);
        // One burst for each coin a plate paid.
        Assert.Equal(usedPlates.Sum(p => p.count), sparkleBursts);
        // The confetti is read one tick after the freeze.
        _f.Rt.Tick();
        Assert.Equal(Effects.confettiBurst, Effects.confetti!.particleCount);
        Assert.True(Effects.confetti.drawOverInterface);
        var walker = _f.Player.targetPoint!.position;
        Assert.All(Effects.confetti.particles.ToArray(), p => Assert.True(Vector3.Distance(p.position, walker) < 4f));
    }

    [Fact]
    public void An_opened_chest_showers_sparkles_out_of_its_lid()
    {
        var template = LevelDesigner.Instance.listPartLevel[4];
        GameObject part = null!;
        // Places a single chest part, so no run or walk is needed to reach it.
        _f.Rt.Build(() => part = EngineObject.Instantiate(template, new Vector3(0f, 0f, 40f), Quaternion.Identity));
        var chest = part.GetComponentInChildren<ChestTrigger>()!;
        chest.Success();
        _f.Rt.Tick();
        Assert.Equal(Effects.chestBurst, Effects.sparkle!.particleCount);
        // The burst is expected at the animated part of the chest if there is one, otherwise at
        // the chest itself.
        var at = (chest.animControl.Exists() ? chest.animControl.transform : chest.transform).position;
        Assert.All(Effects.sparkle.particles.ToArray(), p => Assert.True(Vector3.Distance(p.position, at) < 1.5f));
    }
}
