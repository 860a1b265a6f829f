/*
 * Checks the particle simulation by running it in a seeded runtime at a fixed sixty frames a
 * second. Each test builds an emitter with its settings in place, emits by rate or by an explicit
 * burst, steps time forward and reads back the live particles. Emission counts are checked as
 * ranges, since births and deaths fall on frame boundaries, while motion and colour are compared
 * with closed formulas.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime _rt = new(seed: 5);

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Settings are applied inside the build callback, before the component wakes, so that switches
    /// such as playOnAwake are already set when it does.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem> setUp, Vector3 at = default)
    {
        ParticleSystem system = null!;
        _rt.Build(() =>
        {
            var go = new GameObject("Particles");
            go.transform.position = at;
            system = go.AddComponent<ParticleSystem>();
            setUp(system);
        });
        return system;
    }

    private void Run(float seconds)
    {
        // Rounds to whole frames because the division may land just under an integer: 0.25 s must
        // be 15 frames, not a truncated 14.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) _rt.Tick(Frame);
    }

    [Fact]
    public void A_rate_emits_steadily_until_stopped_and_the_particles_then_live_out_their_lives()
    {
        var system = Make(p =>
        {
            p.emissionRate = 20f;
            p.startLifetime = new ParticleRange(0.5f);
        });
        Assert.Contains(system, RenderingContext.Of(_rt).World.ParticleSystems);
        Run(2f);
        // Half-second lives at 20 a second: about ten alive at any moment.
        Assert.InRange(system.particleCount, 9, 11);

        system.Stop();
        Run(0.25f);
        // Half a lifetime after stopping, about half of the ten particles have expired.
        Assert.InRange(system.particleCount, 4, 6);
        Run(0.3f);
        // By now 0.55 s have passed since the stop, longer than the 0.5 s any particle lives.
        Assert.Equal(0, system.particleCount);

        system.gameObject.SetActive(false);
        Assert.DoesNotContain(system, RenderingContext.Of(_rt).World.ParticleSystems);
    }

    [Fact]
    public void A_burst_fills_the_pool_at_most_and_the_rate_can_be_changed_while_playing()
    {
        var system = Make(p =>
        {
            p.maxParticles = 10;
            p.startLifetime = new ParticleRange(5f);
        });
        system.Emit(25);
        // Of the 25 asked for, only as many as the pool holds are born; the rest are dropped.
        Assert.Equal(10, system.particleCount);

        system.Clear();
        system.emissionRate = 30f;
        Run(0.2f);
        // 30 a second for 0.2 s gives about six.
        Assert.InRange(system.particleCount, 5, 7);
        system.emissionRate = 0f;
        Run(1f);
        // Lives of five seconds outlast this run, so a steady count shows that a zero rate adds
        // nothing and removes nothing.
        Assert.InRange(system.particleCount, 5, 7);
    }

    [Fact]
    public void A_particle_flies_falls_grows_and_fades_as_set()
    {
        var system = Make(p =>
        {
            p.playOnAwake = false;
            // No spread makes the launch direction exactly up, so the velocity can be compared
            // without tolerance.
            p.spreadAngle = 0f;
            p.startSpeed = new ParticleRange(4f);
            p.startLifetime = new ParticleRange(1f);
            p.startSize = new ParticleRange(0.2f);
            p.endSize = 3f;
            p.gravityModifier = 1f;
            p.startColor = new Color(1f, 0.5f, 0f);
            p.colorOverLifetimeStart = Color.white;
            p.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        }, new Vector3(1f, 2f, 3f));
        system.Emit(1);
        var born = system.particles[0];
        Assert.Equal(new Vector3(1f, 2f, 3f), born.position);
        Assert.Equal(new Vector3(0f, 4f, 0f), born.velocity);

        Run(0.5f);
        var p = system.particles[0];
        // Up at 4 units a second against gravity: 4t − g t²/2 (a frame's worth of difference for the steps).
        Assert.Equal(2f + 4f * 0.5f - 0.5f * 9.81f * 0.25f, p.position.Y, 0.1f);
        // Halfway through its life it is already falling: 4 - 4.905 = -0.905.
        Assert.Equal(4f - 9.81f * 0.5f, p.velocity.Y, 2);
        Assert.Equal(0.5f, p.color.a, 2);
        // The start colour is multiplied by the colour over lifetime: green stays 0.5 × 1, while
        // alpha has faded halfway from 1 to 0.
        Assert.Equal(0.5f, p.color.g, 2);
        // The end size is a factor on the start size, so growth heads for 0.2 × 3 = 0.6.
        Assert.True(p.size > 0.2f && p.size < 0.6f, "size " + p.size);

        Run(0.6f);
        Assert.Equal(0, system.particleCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Particles_fly_out_within_the_spread_around_the_emitters_up_axis(float spread)
    {
        var system = Make(p =>
        {
            p.playOnAwake = false;
            p.maxParticles = 400;
            p.spreadAngle = spread;
        });
        // Turned on its side: up points along +z.
        system.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        system.Emit(400);
        float widest = 0f;
        foreach (var p in system.particles)
        {
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // would return NaN.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitZ), -1f, 1f)) * MathX.Rad2Deg;
            Assert.True(angle <= spread + 0.1f, angle + " outside " + spread);
            widest = MathF.Max(widest, angle);
        }
        // Guards against a cone that is too narrow: at 25 degrees some particle must reach 22.5.
        Assert.True(widest >= spread * 0.9f, "widest " + widest);
    }

    [Fact]
    public void Emitting_repeats_for_a_seed_and_leaves_the_games_random_numbers_alone()
    {
        var a = Make(p => p.playOnAwake = false);
        var b = Make(p => p.playOnAwake = false);
        Teeter.Engine.Random.InitState(9);
        float expected = Teeter.Engine.Random.value;
        // Restarting the shared generator means the next draw equals the expected value only if
        // the two bursts took nothing from it.
        Teeter.Engine.Random.InitState(9);
        a.Emit(5);
        b.Emit(5);
        Assert.Equal(expected, Teeter.Engine.Random.value);
        Assert.Equal(a.particles.ToArray().Select(p => p.velocity), b.particles.ToArray().Select(p => p.velocity));
    }
}
