using Teeter.Game.Host;

namespace Teeter.Game.Tests.Gameplay;

public sealed class PlayerModelTests
{
    // Press starts and lengths, in seconds of game time, over a run the model plays.
    private static (List<(float Start, float Length)> Presses, int Steps, bool Fell) Play(PlayerSkill skill, float speed, float seconds)
    {
        using var f = new WalkFixture();
        f.Rt.Runtime.Input.Overlays.Add(new PlayerModel(skill, seed: 4, () => speed));
        f.Game.InfinityPlay();
        var presses = new List<(float, float)>();
        float t = 0f, since = -1f;
        for (int i = 0; i < seconds * 60f; i++)
        {
            f.Rt.Tick();
            t += 1f / 60f;
            bool held = f.Rt.Runtime.Input.PointerHeld;
            if (held && since < 0f) since = t;
            if (!held && since >= 0f)
            {
                presses.Add((since, t - since));
                since = -1f;
            }
        }
        return (presses, f.Game.currentStep, f.Player.typeHealth == PlayerController.THealth.Death);
    }

    [Theory]
    [InlineData("average")]
    [InlineData("skilled")]
    public void A_modelled_player_starts_after_its_reaction_presses_like_a_person_and_walks(string name)
    {
        var skill = PlayerSkill.Named(name)!;
        var (presses, steps, fell) = Play(skill, speed: 0.85f, seconds: 20f);
        // A press the fall cuts short is let go at once.
        if (fell) presses.RemoveAt(presses.Count - 1);
        // Real seconds are game seconds over the game speed.
        Assert.InRange(presses[0].Start / 0.85f, skill.ReactionMean - 2.5f * skill.ReactionSpread - 0.02f, skill.ReactionMean + 2.5f * skill.ReactionSpread + 0.04f);
        for (int i = 1; i < presses.Count; i++) Assert.True((presses[i].Start - presses[i - 1].Start) / 0.85f >= 0.15f - 1e-3f, $"presses {i - 1} and {i} too close");
        // Taps last 80–180 ms of real time (to the frame); holds are held well past the tap limit.
        foreach (var (_, length) in presses)
            Assert.True(length / 0.85f is >= 0.08f - 0.02f and <= 0.18f + 0.03f || length >= 0.3f * 0.85f - 0.02f, $"a press of {length:F3} s");
        Assert.True(steps >= 12, $"only {steps} steps");
    }

    [Fact]
    public void At_a_slower_game_speed_the_same_reaction_takes_fewer_frames()
    {
        float full = Play(PlayerSkill.Average, speed: 1f, seconds: 1f).Presses[0].Start;
        float slow = Play(PlayerSkill.Average, speed: 0.5f, seconds: 1f).Presses[0].Start;
        Assert.InRange(slow, full / 2f - 0.02f, full / 2f + 0.02f);
    }

    [Theory]
    [InlineData("novice", true)]
    [InlineData("Skilled", true)]
    [InlineData("expert", false)]
    public void Skills_are_found_by_their_names(string name, bool known) => Assert.Equal(known, PlayerSkill.Named(name) is not null);
}
