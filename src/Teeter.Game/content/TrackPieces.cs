/*
 * Builds the coin plate and the chest from primitive shapes and fits them with trigger colliders,
 * behaviours and animators. CoinPlate and Chest each hang a group under the given parent and
 * return the behaviour that sits beside the trigger collider. The materials and animator
 * controllers they hand out are made on first use and shared between pieces. The controllers find
 * what they move by path, such as "Model/Lid" or "Coins/Coin0", so the names and nesting set up in
 * a builder must stay in step with its clips.
 */
namespace Teeter.Game.Content;

/// <summary>
/// The track's interactive pieces: coin plates and the chest. Their trigger volumes stay off the ground layer,
/// since the foot probe hits triggers and would stand the walker on them.
/// </summary>
internal static class TrackPieces
{
    /// <summary>
    /// One instance serves every plate, so changing this material changes each plate that shows it.
    /// </summary>
    private static readonly Lazy<Material> UsedPlate = new(() => Primitive.Lit(TrackColors.PlateUsed));

    /// <summary>A yellow plate with three coins over it, on the track at <paramref name="z"/>; it pays once and turns grey.</summary>
    public static PlatformMoney CoinPlate(Transform parent, float z)
    {
        var root = TrackShapes.Group(parent, "CoinPlate", new Vector3(0f, 0f, z)).gameObject;
        var size = TrackTuning.PlateSize;
        float lift = TrackTuning.SurfaceLift;
        // A cylinder is two units tall at scale 1, so the rim reaches 0.8 of the plate's height
        // above the sand; the plate, scaled by half its height, stands 0.2 proud of it.
        TrackShapes.Shape(root.transform, PrimitiveType.Cylinder, "Rim", TrackColors.PlateRim,
            new Vector3(0f, lift + size.Y * 0.4f, 0f), new Vector3(size.X + 0.14f, size.Y * 0.4f, size.Z + 0.12f));
        var plate = TrackShapes.Shape(root.transform, PrimitiveType.Cylinder, "Plate", TrackColors.Plate,
            new Vector3(0f, lift + size.Y * 0.5f, 0f), new Vector3(size.X, size.Y * 0.5f, size.Z));

        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = TrackTuning.PlateTrigger;
        // Raising the centre by half the height puts the trigger's floor at track level.
        trigger.center = new Vector3(0f, TrackTuning.PlateTrigger.Y * 0.5f, 0f);

        var money = root.AddComponent<PlatformMoney>();
        money.meshRenderer = plate.GetComponent<MeshRenderer>();
        money.activityMat = UsedPlate.Value;
        money.count = TrackTuning.PlateCount;
        money.cost = TrackTuning.PlateCost;
        money.sound = UiKitFactory.Sound(root.transform, "Ding", Sounds.CoinDing, group: AudioGroup.Effects);

        // Two nested groups keep the motions apart: the looped turn acts on "Spin", while
        // "Collect" moves and shrinks "Coins" itself. The clip's target height of 1.7 is in the
        // same space as this 0.7, so the coins rise by 1.
        var coins = TrackShapes.Group(root.transform, "Coins", new Vector3(0f, 0.7f, 0f));
        var spin = TrackShapes.Group(coins, "Spin");
        // The offsets centre a row of three: z is -0.34, 0 and 0.34, with the middle coin 0.12
        // higher. A fourth coin would land at 0.68 and leave the row off centre.
        for (int i = 0; i < TrackTuning.PlateCount; i++)
            Coin(spin, new Vector3(0f, i == 1 ? 0.12f : 0f, (i - 1) * 0.34f));
        var animator = coins.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = PlateCoinsController.Value;
        var watcher = coins.gameObject.AddComponent<PlateCoins>();
        watcher.plate = money;
        watcher.animator = animator;
        return money;
    }

    /// <summary>A gold coin standing on edge, its face towards the camera.</summary>
    private static GameObject Coin(Transform parent, Vector3 at) =>
        TrackShapes.Shape(parent, PrimitiveType.Cylinder, "Coin", TrackColors.Coin, at, new Vector3(0.26f, 0.025f, 0.26f), new Vector3(0f, 0f, 90f));

    /// <summary>The plate's coins: they spin; on "Collect" they rise and shrink away.</summary>
    public static readonly Lazy<AnimatorController> PlateCoinsController = new(() => AnimatorController.Create("PlateCoins")
        .Trigger(PlateCoins.CollectTrigger)
        .State("Spin", 2f, s => s.Loop().Rotation(new Vector3(0f, 360f, 0f), "Spin", from: Vector3.Zero))
        .State("Collect", 0.45f, s => s
            .Position(new Vector3(0f, 1.7f, 0f), ease: Ease.OutQuad)
            .Scale(Vector3.Zero, ease: Ease.InQuad))
        .State("Gone", 0f, s => s.Scale(Vector3.Zero, duration: 0.01f))
        .Transition("Spin", "Collect", t => t.If(PlateCoins.CollectTrigger))
        .Transition("Collect", "Gone", t => t.AfterExitTime())
        .Build());

    /// <summary>
    /// A wooden chest beside the track at <paramref name="z"/>, facing the camera, with its trigger across the
    /// track. "Success" opens the lid and bursts coins out; "Fail" shakes it and lets out a puff.
    /// </summary>
    public static ChestTrigger Chest(Transform parent, float z)
    {
        var root = TrackShapes.Group(parent, "Chest", new Vector3(TrackTuning.ChestX, 0f, z)).gameObject;
        // The wood has its own group so that shaking it leaves the coins and the puff alone.
        var model = TrackShapes.Group(root.transform, "Model");
        const float w = 0.6f, h = 0.48f, l = 0.9f;
        TrackShapes.Shape(model, PrimitiveType.Cube, "Body", TrackColors.ChestWood, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, l));
        // The body is a solid cube; this thin sheet on its top passes for the hollow once the lid
        // swings away.
        TrackShapes.Shape(model, PrimitiveType.Cube, "Inside", TrackColors.ChestInside, new Vector3(0f, h + 0.005f, 0f), new Vector3(w - 0.08f, 0.01f, l - 0.08f));
        foreach (float bz in new[] { -l * 0.33f, l * 0.33f })
            TrackShapes.Shape(model, PrimitiveType.Cube, "Band", TrackColors.ChestBand, new Vector3(0f, h * 0.5f, bz), new Vector3(w + 0.02f, h + 0.01f, 0.07f));
        // The group's origin is the hinge, on the upper edge away from the lock. The lid's shapes
        // are shifted back by half the width, so turning the group about z lifts the lock side.
        var lid = TrackShapes.Group(model, "Lid", new Vector3(-w * 0.5f, h, 0f));
        TrackShapes.Shape(lid, PrimitiveType.Cube, "Top", TrackColors.ChestLid, new Vector3(w * 0.5f, 0.09f, 0f), new Vector3(w + 0.02f, 0.18f, l + 0.02f));
        foreach (float bz in new[] { -l * 0.33f, l * 0.33f })
            TrackShapes.Shape(lid, PrimitiveType.Cube, "Band", TrackColors.ChestBand, new Vector3(w * 0.5f, 0.09f, bz), new Vector3(w + 0.04f, 0.19f, 0.07f));
        TrackShapes.Shape(lid, PrimitiveType.Cube, "Lock", TrackColors.ChestBand, new Vector3(w + 0.02f, 0f, 0f), new Vector3(0.05f, 0.16f, 0.14f));

        var coins = TrackShapes.Group(root.transform, "Coins", new Vector3(0f, h, 0f));
        for (int i = 0; i < ChestCoins; i++)
        {
            var coin = Coin(coins, Vector3.Zero);
            // The clips look the coins up as Coin0 to Coin5. They start at zero scale and stay out
            // of sight until "Open" grows them.
            coin.name = "Coin" + i;
            coin.transform.localScale = Vector3.Zero;
        }
        var puff = TrackShapes.Group(root.transform, "Puff", new Vector3(0f, h, 0f));
        for (int i = 0; i < PuffBalls; i++)
        {
            var ball = TrackShapes.Shape(puff, PrimitiveType.Sphere, "Puff" + i, TrackColors.Puff, Vector3.Zero, Vector3.Zero);
            ball.GetComponent<MeshRenderer>()!.castShadows = false;
        }

        // The animator belongs on the root because the clip paths start at its children "Model",
        // "Coins" and "Puff".
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = ChestController.Value;

        // The negative offset cancels the root's own, which brings the trigger back to the middle
        // of the track wherever ChestX puts the chest.
        var trigger = TrackShapes.Group(root.transform, "Trigger", new Vector3(-TrackTuning.ChestX, 0f, 0f)).gameObject;
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = TrackTuning.ChestTrigger;
        box.center = new Vector3(0f, TrackTuning.ChestTrigger.Y * 0.5f, 0f);
        var chest = trigger.AddComponent<ChestTrigger>();
        chest.animControl = animator;
        return chest;
    }

    /// <summary>
    /// Both counts drive the builder's loops and the clips' loops, so each clip path has a child to
    /// match.
    /// </summary>
    private const int ChestCoins = 6;
    private const int PuffBalls = 4;

    /// <summary>The chest: closed; opened with a burst of coins; or shaken with a puff and closed again.</summary>
    public static readonly Lazy<AnimatorController> ChestController = new(BuildChest);

    /// <summary>
    /// A failed try runs through "Shake" and "Settle" back to "Closed" and can be repeated. "Open
    /// Rest" has no way out, so a chest opens once.
    /// </summary>
    private static AnimatorController BuildChest() => AnimatorController.Create("Chest")
        .Trigger("Success")
        .Trigger("Fail")
        .State("Closed")
        .State("Open", 0.7f, s =>
        {
            s.Rotation(new Vector3(0f, 0f, 110f), "Model/Lid", from: Vector3.Zero, duration: 0.35f, ease: Ease.OutBack);
            for (int i = 0; i < ChestCoins; i++)
            {
                // The coins fan out 60 degrees apart. Coin 0 has angle 0.4 and flies to about
                // (0.57, 1.1, 0.21); heights repeat as 1.1, 1.35, 1.6. The flight ends at 0.62 s,
                // inside the state's 0.7.
                float a = i * MathF.Tau / ChestCoins + 0.4f;
                var to = new Vector3(0.25f + 0.35f * MathF.Cos(a), 1.1f + 0.25f * (i % 3), 0.55f * MathF.Sin(a));
                s.Position(to, "Coins/Coin" + i, from: Vector3.Zero, delay: 0.12f, duration: 0.5f, ease: Ease.OutQuad);
                // This is the size Coin gives its shape, restored here because the builder set the
                // scale to zero.
                s.Scale(new Vector3(0.26f, 0.025f, 0.26f), "Coins/Coin" + i, from: Vector3.Zero, delay: 0.12f, duration: 0.12f);
            }
        })
        .State("Opened", 0.45f, s =>
        {
            for (int i = 0; i < ChestCoins; i++) s.Scale(Vector3.Zero, "Coins/Coin" + i, ease: Ease.InQuad);
        })
        .State("Open Rest")
        .State("Shake", 0.7f, s =>
        {
            // The lid's swings last 0.08 s against the model's 0.09, so the two drift out of step
            // and rattle. The lid only turns between 0 and 14 degrees, never down into the body.
            s.Rotation(new Vector3(0f, 0f, 6f), "Model", from: new Vector3(0f, 0f, -6f), duration: 0.09f, ease: Ease.InOutQuad, loop: TweenLoop.PingPong);
            s.Rotation(new Vector3(0f, 0f, 14f), "Model/Lid", from: Vector3.Zero, duration: 0.08f, loop: TweenLoop.PingPong);
            for (int i = 0; i < PuffBalls; i++)
            {
                // Four balls leave a quarter turn apart: ball 0 goes to (0.25, 0.35, 0), ball 1 to
                // (0, 0.45, 0.4).
                float a = i * MathF.Tau / PuffBalls;
                var path = "Puff/Puff" + i;
                s.Position(new Vector3(0.25f * MathF.Cos(a), 0.35f + 0.1f * (i % 2), 0.4f * MathF.Sin(a)), path, from: Vector3.Zero, ease: Ease.OutQuad);
                s.Scale(new Vector3(0.42f), path, from: new Vector3(0.1f), ease: Ease.OutQuad);
                s.Color(TrackColors.Puff with { a = 0f }, path, from: TrackColors.Puff, ease: Ease.InQuad);
            }
        })
        .State("Settle", 0.2f, s =>
        {
            // 0.7 s is not a whole number of swings, so "Shake" stops mid-swing and both turns are
            // eased back to rest before "Closed".
            s.Rotation(Vector3.Zero, "Model", ease: Ease.OutQuad);
            s.Rotation(Vector3.Zero, "Model/Lid", ease: Ease.OutQuad);
            // The balls end "Shake" transparent but at full size; this takes them back to zero
            // scale, as they were built.
            for (int i = 0; i < PuffBalls; i++) s.Scale(Vector3.Zero, "Puff/Puff" + i, duration: 0.01f);
        })
        .Transition("Closed", "Open", t => t.If("Success"))
        .Transition("Closed", "Shake", t => t.If("Fail"))
        .Transition("Open", "Opened", t => t.AfterExitTime())
        .Transition("Opened", "Open Rest", t => t.AfterExitTime())
        .Transition("Shake", "Settle", t => t.AfterExitTime())
        .Transition("Settle", "Closed", t => t.AfterExitTime())
        .Build();
}
