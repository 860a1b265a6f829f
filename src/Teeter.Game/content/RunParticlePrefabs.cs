/*
 * Builds one GameObject carrying RunParticles and hangs four child emitters from it, returning the
 * component with its emitter fields filled. Build passes each set-up method to Emitter as a
 * delegate, so the shared steps sit in Emitter and the set-up methods hold only settings. The
 * tints come from RunTuning, while shape, speed and lifetime are set here. Nothing is started
 * here: the emitters are left idle for whoever holds the returned component.
 */
using Teeter.Game.Gameplay;

namespace Teeter.Game.Content;

/// <summary>The run's four particle emitters (dust, hit puff, sparkles, confetti) under one <see cref="RunParticles"/>.</summary>
internal static class RunParticlePrefabs
{
    public static RunParticles Build()
    {
        var go = new GameObject("RunParticles");
        var effects = go.AddComponent<RunParticles>();
        effects.dust = Emitter(go, "Dust", Dust);
        effects.puff = Emitter(go, "HitPuff", Puff);
        effects.sparkle = Emitter(go, "Sparkles", Sparkle);
        effects.confetti = Emitter(go, "Confetti", Confetti);
        return effects;
    }

    private static ParticleSystem Emitter(GameObject parent, string name, Action<ParticleSystem> setUp)
    {
        var child = new GameObject(name);
        // False keeps the child's local position at zero, so each emitter sits on the parent and
        // moves with it.
        child.transform.SetParent(parent.transform, false);
        var system = child.AddComponent<ParticleSystem>();
        // Set before the set-up method runs, so that method has the last word on every setting.
        system.playOnAwake = false;
        setUp(system);
        return system;
    }

    // Low, slow, sandy: kicked out sideways and along the ground, swelling as it settles.
    private static void Dust(ParticleSystem p)
    {
        // Caps the particles alive at once: with lives of up to 1.2 s, 96 leaves room for about 80
        // new ones a second.
        p.maxParticles = 96;
        p.shape = ParticleShape.Soft;
        p.spreadAngle = 75f;
        p.radius = 0.05f;
        p.startLifetime = new ParticleRange(0.7f, 1.2f);
        p.startSpeed = new ParticleRange(0.6f, 1.4f);
        p.startSize = new ParticleRange(0.2f, 0.32f);
        p.endSize = 2f;
        p.drag = 3.5f;
        // Slightly negative, so the dust hangs and lifts a little instead of falling; the puff
        // below uses a positive value and sinks.
        p.gravityModifier = -0.02f;
        p.startColor = RunTuning.Dust;
        // White at zero alpha: the sandy tint keeps its hue and only the opacity goes.
        p.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        p.fadeIn = 0.1f;
        p.randomSeed = 11;
    }

    // A heavier burst of dust thrown up where a body part lands hard.
    private static void Puff(ParticleSystem p)
    {
        p.maxParticles = 240;
        p.shape = ParticleShape.Soft;
        p.spreadAngle = 70f;
        p.radius = 0.08f;
        p.startLifetime = new ParticleRange(0.7f, 1.2f);
        p.startSpeed = new ParticleRange(1.2f, 2.6f);
        p.startSize = new ParticleRange(0.22f, 0.38f);
        p.endSize = 2.4f;
        p.drag = 3f;
        p.gravityModifier = 0.05f;
        p.startColor = RunTuning.HitPuff;
        p.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        p.fadeIn = 0.05f;
        p.randomSeed = 23;
    }

    // Golden glints that hop up and drift down as they wink out.
    private static void Sparkle(ParticleSystem p)
    {
        p.maxParticles = 128;
        p.shape = ParticleShape.Spark;
        p.spreadAngle = 40f;
        p.radius = 0.15f;
        p.startLifetime = new ParticleRange(0.5f, 0.9f);
        p.startSpeed = new ParticleRange(1.5f, 3.2f);
        p.startSize = new ParticleRange(0.14f, 0.26f);
        p.startSpin = new ParticleRange(90f, 240f);
        p.endSize = 0.4f;
        p.drag = 1.5f;
        p.gravityModifier = 0.35f;
        // Several colours in place of the single startColor that the dust and the puff set.
        p.startPalette = [RunTuning.SparkleGold, RunTuning.SparkleWhite, RunTuning.SparkleAmber];
        p.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        p.randomSeed = 37;
    }

    // Paper flakes shot up over the walker, fluttering down slowly.
    private static void Confetti(ParticleSystem p)
    {
        p.maxParticles = 320;
        p.shape = ParticleShape.Flake;
        p.spreadAngle = 65f;
        p.radius = 0.3f;
        p.startLifetime = new ParticleRange(2.6f, 3.6f);
        p.startSpeed = new ParticleRange(3f, 6.5f);
        p.startSize = new ParticleRange(0.11f, 0.17f);
        p.startSpin = new ParticleRange(180f, 540f);
        p.drag = 1.6f;
        p.gravityModifier = 0.22f;
        p.startPalette = RunTuning.Confetti;
        p.drawOverInterface = true;
        p.colorOverLifetimeStart = Color.white;
        // Ends at 0.6 alpha, not zero as in the other emitters, so a flake is still visible when
        // its life runs out.
        p.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0.6f);
        p.randomSeed = 53;
    }
}
