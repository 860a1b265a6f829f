using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Host;

namespace Teeter.Game.Tests.Gameplay;

/// <summary>Whether a real fall knocks the walker's hat-like tuft off its head.</summary>
public sealed class HatKnockTests
{
    // The built-in player walks while told to; then nobody taps and the walker pitches forward, or the player
    // taps in a quick flurry and the walker settles back and sits down.
    private sealed class Hand(int seed) : IInputSource
    {
        private readonly WalkerBot _bot = new(seed) { Hesitation = 0f };
        private int _frame;

        public bool Walking = true, Flurry;

        public void Fill(InputFrame frame, double time)
        {
            _frame++;
            if (Walking) _bot.Fill(frame, time);
            else if (Flurry) frame.PointerHeld = _frame % 6 < 2;
        }
    }

    private static bool KnocksTheHatOff(int seed, int walkFrames, bool flurry)
    {
        using var f = new GameSceneFixture();
        var hand = new Hand(seed);
        f.Rt.Runtime.Input.Source = hand;
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        f.Rt.Tick(walkFrames);
        hand.Walking = false;
        hand.Flurry = flurry;
        for (int i = 0; i < 600 && f.Player.typeHealth == PlayerController.THealth.Life; i++) f.Rt.Tick();
        Assert.Equal(PlayerController.THealth.Death, f.Player.typeHealth);
        // Forward falls pass the forward limit, sit-downs the backward one.
        Assert.Equal(flurry, f.Puppet.mainRoot!.rotation.X < 0f);
        f.Rt.Tick(150);
        var head = f.Player.targetPoint!.GetComponent<RagdollHelper>()!.listEffects.Single(e => e.partTemplate.Exists());
        return head.CurrentPart.Exists();
    }

    [Fact]
    public void About_half_of_hard_forward_falls_from_a_full_stride_knock_the_hat_off()
    {
        int knocked = 0;
        for (int seed = 1; seed <= 16; seed++)
            if (KnocksTheHatOff(seed, 180 + seed * 23, flurry: false)) knocked++;
        Assert.InRange(knocked, 4, 12);
    }

    [Fact]
    public void A_walker_that_lost_its_hat_falls_whole_after_the_reset()
    {
        // The first fall knocks the hat off; back at the start the head gets its collider again while the
        // bodies still lie where they fell. The next fall must not tear the head away from the body.
        using var f = new GameSceneFixture();
        var hand = new Hand(1);
        f.Rt.Runtime.Input.Source = hand;
        var head = f.Player.targetPoint!.GetComponent<RagdollHelper>()!.listEffects.Single(e => e.partTemplate.Exists());
        var chest = head.transform.parent!.parent!;
        bool knocked = false;
        for (int fall = 0; fall < 3; fall++)
        {
            GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
            hand.Walking = true;
            f.Rt.Tick(203 + fall * 17);
            hand.Walking = false;
            for (int i = 0; i < 600 && f.Player.typeHealth == PlayerController.THealth.Life; i++) f.Rt.Tick();
            Assert.Equal(PlayerController.THealth.Death, f.Player.typeHealth);
            float apart = 0f;
            for (int i = 0; i < 150; i++)
            {
                f.Rt.Tick();
                apart = MathF.Max(apart, Vector3.Distance(head.transform.position, chest.position));
            }
            Assert.True(apart < 0.6f, $"fall {fall}: the head came {apart:0.00} away from the chest");
            knocked |= head.CurrentPart.Exists();
            f.Game.ResetGame();
            f.Rt.Tick(30);
        }
        Assert.True(knocked, "no fall knocked the hat off");
    }

    [Fact]
    public void A_gentle_sit_down_never_knocks_the_hat_off()
    {
        // From a stand and out of a walk.
        for (int seed = 1; seed <= 8; seed++)
            Assert.False(KnocksTheHatOff(seed, seed == 1 ? 1 : 150 + 40 * seed, flurry: true), "seed " + seed);
    }
}
