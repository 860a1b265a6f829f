/*
 * Places a coin plate at z 20 and a chest at z 40 in the walking scene and touches them with
 * tagged kinematic boxes. MoveTo sets a box down and runs one frame, in which the trigger sees the
 * contact. Payments are counted through onAddMoney, with the game time of each kept in _payTimes.
 * The chest tests then report Success or Fail to the game and check that only the first outcome
 * after reaching the chest has an effect.
 */
using System.Numerics;
using Movra;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Track;

/// <summary>The track's coin plate and chest as the parts carry them, touched by kinematic body parts.</summary>
public sealed class PlateAndChestTests : IDisposable
{
    private readonly WalkFixture _f = new();
    private PlatformMoney _plate = null!;
    private ChestTrigger _chest = null!;
    private readonly List<float> _payTimes = new();

    public PlateAndChestTests()
    {
        _f.Rt.Build(() =>
        {
            var track = new GameObject("Track").transform;
            _plate = TrackPieces.CoinPlate(track, 20f);
            _chest = TrackPieces.Chest(track, 40f);
        });
        // Subscribed before any contact, so the list holds one time for each payment of the test.
        _f.Game.onAddMoney += () => _payTimes.Add(Time.time);
        _f.Rt.Tick();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>A body part: a kinematic box with the given tag, parked away from everything.</summary>
    private GameObject Body(string tag, string name = "Foot")
    {
        GameObject? body = null;
        _f.Rt.Build(() =>
        {
            body = new GameObject(name) { tag = tag };
            body.transform.position = new Vector3(0f, 0.1f, -50f);
            // Kinematic, so the box stays where MoveTo puts it and doesn't fall or get pushed
            // away.
            body.AddComponent<Rigidbody>().isKinematic = true;
            body.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.1f, 0.25f);
        });
        _f.Rt.Tick();
        return body!;
    }

    /// <summary>
    /// Jumps to the new place without crossing the space between. That is why a body sent from z
    /// -50 to the chest at 40 doesn't set off the plate at 20.
    /// </summary>
    private void MoveTo(GameObject body, float z)
    {
        body.transform.position = new Vector3(0f, 0.1f, z);
        _f.Rt.Tick();
    }

    /// <summary>Ticks until the contact is seen, returning the game time of that frame's physics.</summary>
    private float EnterPlate(GameObject body)
    {
        MoveTo(body, 20f);
        Assert.True(_plate.Used);
        return Time.time;
    }

    [Fact]
    public void A_plate_pays_five_three_times_a_fifth_of_a_second_apart_and_turns_grey()
    {
        var surface = _plate.meshRenderer!;
        var fresh = surface.sharedMaterial;
        Assert.Equal(TrackColors.Plate, fresh!.color);
        // The time of the contact frame is the zero point for the three payments measured below.
        float contact = EnterPlate(Body("Player"));

        Assert.Equal(TrackColors.PlateUsed, surface.sharedMaterial!.color);
        Assert.True(_plate.sound!.isPlaying);
        // 60 frames are one second, well past the last payment at 0.6 s, so a fourth one would
        // show up in the count.
        _f.Rt.Tick(60);

        Assert.Equal(3, _payTimes.Count);
        float frame = 1f / 60f;
        // Payments are due 0.2, 0.4 and 0.6 s after contact. Each may be off by one frame of 1/60
        // s, since it can only happen on a frame: the first between about 0.183 and 0.217.
        for (int i = 0; i < 3; i++) Assert.InRange(_payTimes[i] - contact, 0.2f * (i + 1) - frame, 0.2f * (i + 1) + frame);
        // Three payments of 5 coins each.
        Assert.Equal(15, Globals.Instance.coreProfile.money);
    }

    [Fact]
    public void Several_body_parts_on_one_plate_pay_once()
    {
        var foot = Body("Player", "LeftFoot");
        var other = Body("Player", "RightFoot");
        EnterPlate(foot);
        _f.Rt.Tick(5);
        MoveTo(other, 20f);
        // The first foot leaves and enters again after the second foot has arrived. Paying per
        // contact or per body would give more than three payments.
        MoveTo(foot, 30f);
        MoveTo(foot, 20f);
        _f.Rt.Tick(60);
        Assert.Equal(3, _payTimes.Count);
        Assert.Equal(15, Globals.Instance.coreProfile.money);
    }

    [Fact]
    public void A_body_without_the_player_tag_neither_pays_nor_changes_the_plate()
    {
        var piece = Body("Untagged", "Piece");
        MoveTo(piece, 20f);
        _f.Rt.Tick(60);
        Assert.False(_plate.Used);
        Assert.Empty(_payTimes);
        Assert.Equal(TrackColors.Plate, _plate.meshRenderer!.sharedMaterial!.color);
    }

    [Fact]
    public void Trigger_volumes_stay_off_the_ground_layer()
    {
        foreach (var piece in new Component[] { _plate, _chest })
        {
            var trigger = piece.GetComponent<Collider>()!;
            Assert.True(trigger.isTrigger);
            // The ray is cast from above each piece with the ground mask. It must hit the solid
            // ground at height 0, which a trigger on that layer would get in the way of.
            Assert.NotEqual(LayerMask.GroundLayer, piece.gameObject.layer);
            // The foot probe passes through to the ground below.
            Assert.True(Physics.Raycast(new Vector3(0f, 2f, piece.transform.position.Z), -Vector3.UnitY, out var hit, 10f, LayerMask.GetMask("Ground")));
            Assert.False(hit.collider.isTrigger);
            Assert.Equal(0f, hit.point.Y, 3);
        }
    }

    /// <summary>
    /// Brings a player body to the chest and asserts that the challenge is on, which is the state
    /// the outcome tests start from.
    /// </summary>
    private GameObject ReachChest()
    {
        var body = Body("Player");
        MoveTo(body, 40f);
        Assert.Equal(PlayerController.TInteractive.Enable, _f.Player.typeInteractive);
        return body;
    }

    /// <summary>
    /// Names the state the chest's animator is in on layer 0. Any state besides Open and Shake
    /// comes back as Other, so a test can also assert what the chest is not doing.
    /// </summary>
    private string ChestState()
    {
        var animator = _chest.animControl!;
        return animator.GetCurrentAnimatorStateInfo(0).IsName("Open") ? "Open"
            : animator.GetCurrentAnimatorStateInfo(0).IsName("Shake") ? "Shake"
            : "Other";
    }

    [Fact]
    public void A_chest_reached_twice_starts_the_challenge_once()
    {
        var body = ReachChest();
        // Switches the challenge off by hand, so a second start on re-entering would show as
        // Enable below.
        _f.Player.StopInteractive();
        MoveTo(body, 45f);
        MoveTo(body, 40f);
        Assert.Equal(PlayerController.TInteractive.Disable, _f.Player.typeInteractive);
        Assert.True(_chest.Reached);
    }

    [Fact]
    public void A_won_challenge_opens_the_chest_pays_a_cash_back_and_ignores_a_later_failure()
    {
        ReachChest();
        _f.Game.Success();
        _f.Rt.Tick();
        Assert.Equal("Open", ChestState());
        Assert.Equal(1, _f.Rt.Log.Count("Success"));
        _f.Rt.Tick(90);
        // The number of payments is allowed to vary from 2 to 4 within these 90 frames, so only
        // the range is checked.
        Assert.InRange(_payTimes.Count, 2, 4);

        // The chest has already taken its outcome, so this one must neither be logged nor make it
        // shake.
        _f.Game.Fail();
        _f.Rt.Tick();
        Assert.Equal(0, _f.Rt.Log.Count("Fail"));
        Assert.NotEqual("Shake", ChestState());
    }

    [Fact]
    public void A_lost_challenge_shakes_the_chest_and_a_later_win_pays_nothing()
    {
        ReachChest();
        _f.Game.Fail();
        _f.Rt.Tick();
        Assert.Equal("Shake", ChestState());
        Assert.Equal(1, _f.Rt.Log.Count("Fail"));

        // The same rule the other way round: after a failure, 90 frames leave time for payments
        // that must not come.
        _f.Game.Success();
        _f.Rt.Tick(90);
        Assert.Empty(_payTimes);
        Assert.Equal(0, _f.Rt.Log.Count("Success"));
    }

    [Fact]
    public void A_chest_taken_away_with_its_part_answers_no_later_outcome()
    {
        ReachChest();
        EngineObject.Destroy(_chest.transform.parent!.gameObject);
        // Lets the destruction take effect before the outcome is sent. A chest still subscribed to
        // the game would log Success or pay here.
        _f.Rt.Tick();
        _f.Game.Success();
        _f.Rt.Tick(90);
        Assert.Empty(_payTimes);
        Assert.Equal(0, _f.Rt.Log.Count("Success"));
    }
}
