/*
 * Tests how money is earned and paid out: distance targets, single payments, cash-back and the
 * coins that fly over the interface, plus the swap of the walker's character. Payments reach the
 * profile's balance on later ticks, not inside AddMoney, so each test ticks before it reads the
 * final balance.
 */
using System.Numerics;
using Movra;
using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Game.Tests.Gameplay;

public sealed class MoneyTests : IDisposable
{
    private readonly WalkFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Moves both the puppet's logical root and the body's root, so that the two agree on the
    /// distance walked.
    /// </summary>
    private void WalkTo(float z)
    {
        _f.Puppet.posRoot = new Vector3(0f, 0f, z);
        _f.Puppet.mainRoot!.position = new Vector3(0f, 0f, z);
    }

    /// <summary>
    /// Index 2 is the third target. At 49.7 it is not yet taken; at 49.8, two tenths short of 50,
    /// it is. Ten payments of 3 then give 30 and raise the event ten times, spread over the 120
    /// ticks.
    /// </summary>
    [Fact]
    public void A_target_is_taken_two_tenths_early_and_the_third_pays_three_ten_times()
    {
        _f.StartLive();
        var profile = Globals.Instance.coreProfile;
        profile.indexTarget = 2;
        int events = 0;
        _f.Game.onAddMoney += () => events++;
        WalkTo(49.7f);
        _f.Rt.Tick();
        Assert.Equal(2, profile.indexTarget);
        WalkTo(49.8f);
        _f.Rt.Tick();
        Assert.Equal(3, profile.indexTarget);
        _f.Rt.Tick(120);
        Assert.Equal(30, profile.money);
        Assert.Equal(10, events);
    }

    [Fact]
    public void The_balance_seen_by_a_listener_does_not_yet_hold_the_new_amount()
    {
        // Starts at -1 so that a listener that was never called can't pass for one that saw a
        // balance of 0.
        int seen = -1;
        _f.Game.onAddMoney += () => seen = Globals.Instance.coreProfile.money;
        _f.Game.AddMoney(7);
        Assert.Equal(0, seen);
        _f.Rt.Tick();
        Assert.Equal(7, Globals.Instance.coreProfile.money);
    }

    [Fact]
    public void A_landed_coin_flies_again_from_the_start_for_the_next_payment()
    {
        Transform overlay = null!;
        _f.Rt.Build(() =>
        {
            overlay = new GameObject("Overlay").transform;
            _f.Game.parentUIMoney = overlay;
            _f.Game.exampleUIMoney = RunContent.FlyingCoin(overlay);
        });
        // Templates and landed coins are children of the overlay too; landed ones are inactive, so
        // only coins in flight remain.
        List<Transform> Flying() => Enumerable.Range(0, overlay.childCount).Select(overlay.GetChild)
            .Where(c => c.gameObject.activeSelf && !c.gameObject.IsTemplate).ToList();

        _f.Game.AddMoney(1);
        _f.Game.AddMoney(1);
        _f.Rt.Tick(30);
        Assert.Equal(2, Flying().Count);
        Assert.NotEqual(Vector3.Zero, Flying()[0].localPosition);
        _f.Rt.Tick(60);
        Assert.Empty(Flying());

        _f.Game.AddMoney(1);
        // Read without a tick, so the reused coin must already be back at the origin, at its
        // starting scale and last among its siblings, before it moves.
        var coin = Assert.Single(Flying());
        Assert.Equal(Vector3.Zero, coin.localPosition);
        Assert.Equal(new Vector3(1.3f), coin.localScale);
        Assert.Same(overlay.GetChild(overlay.childCount - 1), coin);
        // Two coins were made for the first payments; the third flies on one of them.
        Assert.Equal(2, Enumerable.Range(0, overlay.childCount).Count(i => !overlay.GetChild(i).gameObject.IsTemplate));
        _f.Rt.Tick(60);
        Assert.Equal(3, Globals.Instance.coreProfile.money);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_cash_back_pays_two_to_four_times_two_to_four(int seed)
    {
        // A fixed seed makes each case repeatable.
        Teeter.Engine.Random.InitState(seed);
        var amounts = new List<int>();
        int last = Globals.Instance.coreProfile.money;
        // The upper bound 5 is exclusive: both the number of payments and each amount lie in 2 to
        // 4.
        _f.Game.CellCashBack(2, 5);
        for (int i = 0; i < 120; i++)
        {
            _f.Rt.Tick();
            int now = Globals.Instance.coreProfile.money;
            // Each change between two ticks counts as one payment, which holds only while no two
            // payments land in the same tick.
            if (now != last) amounts.Add(now - last);
            last = now;
        }
        Assert.InRange(amounts.Count, 2, 4);
        Assert.All(amounts, a => Assert.InRange(a, 2, 4));
    }

    [Fact]
    public void Replacing_the_character_binds_its_root_and_feet()
    {
        _f.Game.ReplaceCharacter(0);
        var row = CustomCharacterSystem.Instance.listCharacters[0];
        Assert.Same(row.humanoid!.transform, _f.Puppet.mainRoot);
        Assert.Same(row.leftPoint, _f.Puppet.leftFoot);
        Assert.Same(row.humanoid, _f.Game.currentCharacter);
        // Asking for index 5 must leave the first character in place.
        _f.Game.ReplaceCharacter(5);
        Assert.Same(row.humanoid, _f.Game.currentCharacter);
    }
}
