namespace Teeter.Game.Content;

/// <summary>
/// The run's part of a scene: the three run managers, the templates they copy (footprint, flying coin, impact
/// star, knocked-off piece) and what each walker carries for the run (ragdoll switch, contact effects, the
/// walking animator).
/// </summary>
public static class RunContent
{
    /// <summary>The distances that pay a staged reward, in order.</summary>
    public static readonly int[] TargetRecords = { 10, 25, 50, 75, 100, 150, 200, 300, 400, 500, 700, 1000 };

    /// <summary>The names the impact star's and the knocked-off piece's copies carry.</summary>
    public const string ImpactStarName = "ImpactStar", PieceName = "Piece";

    /// <summary>The run's managers as the scene wires them.</summary>
    public sealed record Managers(GameManager Game, PlayerController Player, PuppetControl Puppet);

    /// <summary>
    /// Creates <c>PuppetControl</c>, <c>PlayerController</c> and <c>GameManager</c> with their templates and
    /// sound sources. <paramref name="coinParent"/> is the overlay the flying coins cross (none: no coin shows).
    /// </summary>
    public static Managers Build(Transform camera, Transform? coinParent)
    {
        var puppet = new GameObject("PuppetControl").AddComponent<PuppetControl>();
        puppet.layerGround = LayerMask.GetMask("Ground");
        puppet.exampleStepFoot = Footprint();

        var player = new GameObject("PlayerController").AddComponent<PlayerController>();
        player.puppetControl = puppet;
        player.mainCamera = camera;

        var gameObject = new GameObject("GameManager");
        var game = gameObject.AddComponent<GameManager>();
        game.playerController = player;
        game.listTargetRecords.AddRange(TargetRecords);
        game.parentUIMoney = coinParent;
        if (coinParent is not null) game.exampleUIMoney = FlyingCoin(coinParent);
        game.startGame = Source(gameObject, "StartGame", Sounds.StartWhistle);
        game.respawnGame = Source(gameObject, "RespawnGame", Sounds.RespawnChime);
        game.crashGame = Source(gameObject, "CrashGame", Sounds.CrashThump);
        game.audioTarget = Source(gameObject, "AudioTarget", Sounds.TargetFanfare);
        game.loopGame = Source(gameObject, "LoopGame", Sounds.RunLoop, loop: true, volume: 0f);
        game.loopEndGame = Source(gameObject, "LoopEndGame", Sounds.MenuLoop, loop: true, volume: 1f);
        puppet.gameObject.AddComponent<Footsteps>();
        game.russianFont = FontAsset.Named("Cyrillic");
        RunParticlePrefabs.Build();
        return new Managers(game, player, puppet);
    }

    /// <summary>
    /// The screen overlay the flying coins cross: above the HUD, whose counter they fly to, and below the dialogs,
    /// so a reward paid as a dialog opens (a finished level) never flies over its title.
    /// </summary>
    public static Transform CoinOverlay()
    {
        var go = new GameObject("CoinOverlay");
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = (WindowFactory.HudOrder + WindowFactory.DialogOrder) / 2;
        go.AddComponent<CanvasScaler>();
        return go.transform;
    }

    private static AudioSource Source(GameObject owner, string name, AudioClip clip, bool loop = false, float volume = 1f)
    {
        var child = new GameObject(name);
        child.transform.SetParent(owner.transform, false);
        var source = child.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.playOnAwake = loop;
        // The loops are the music; everything else here is an important moment of the run, so the music dips under it.
        source.group = loop ? AudioGroup.Music : AudioGroup.Effects;
        source.ducksMusic = !loop;
        return source;
    }

    /// <summary>Gives a walker what a run needs of it: the ragdoll switch, contact effects and the walking animator.</summary>
    public static void EquipWalker(CharacterRig rig)
    {
        var root = rig.gameObject;
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.runtimeAnimatorController = WalkerController;
        var star = ImpactStar();
        var piece = Piece(rig.look?.shirt ?? RunTuning.Piece);
        foreach (var body in root.GetComponentsInChildren<Rigidbody>(true))
        {
            if (body.gameObject == root) continue;
            var effect = body.gameObject.AddComponent<ContactEffect>();
            effect.powerHitEffect = RunTuning.PowerHitEffect;
            effect.powerHitPart = RunTuning.PowerHitPart;
            effect.forwardHitPart = RunTuning.ForwardHitPart;
            effect.effectTemplate = star;
            // Only the head carries a piece to knock off: a hard fall sends its hat-like tuft flying.
            if (body.transform == rig.head) effect.partTemplate = piece;
        }
        var ragdoll = root.AddComponent<RagdollHelper>();
        ragdoll.targetHeader = rig.head;
    }

    /// <summary>The walker's animator: a bool "Movement" that is on while the run is live.</summary>
    public static AnimatorController WalkerController { get; } = AnimatorController.Create("Walker")
        .Bool("Movement")
        .State("Idle", 1f, s => s.Loop())
        .State("Walk", 1f, s => s.Loop())
        .Transition("Idle", "Walk", t => t.If("Movement"))
        .Transition("Walk", "Idle", t => t.IfNot("Movement"))
        .Build();

    /// <summary>A flat dark sole left on the ground by each step.</summary>
    public static GameObject Footprint()
    {
        var template = GameObject.CreateTemplate("Footprint");
        var sole = Primitive.Create(PrimitiveType.Capsule, "Sole", RunTuning.Footprint);
        sole.transform.SetParent(template.transform, false);
        sole.transform.localPosition = new Vector3(0f, -0.06f, 0.02f);
        sole.transform.localRotation = MathX.Euler(90f, 0f, 0f);
        sole.transform.localScale = new Vector3(0.11f, 0.1f, 0.01f);
        var heel = Primitive.Create(PrimitiveType.Sphere, "Heel", RunTuning.Footprint);
        heel.transform.SetParent(template.transform, false);
        heel.transform.localPosition = new Vector3(0.01f, -0.06f, -0.08f);
        heel.transform.localScale = new Vector3(0.09f, 0.01f, 0.09f);
        return template;
    }

    /// <summary>A cartoon impact star that pops up where a falling body part hits the ground.</summary>
    public static GameObject ImpactStar()
    {
        var template = GameObject.CreateTemplate(ImpactStarName);
        template.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        // The burst sits a little above the point of contact so the ground does not swallow its lower half.
        var burst = new GameObject("Burst");
        burst.transform.SetParent(template.transform, false);
        burst.transform.localPosition = new Vector3(0f, 0.35f, 0f);
        for (int i = 0; i < 8; i++)
        {
            bool longRay = i % 2 == 0;
            var ray = Primitive.Create(PrimitiveType.Cone, "Ray" + i, longRay ? RunTuning.StarOuter : RunTuning.StarInner);
            ray.transform.SetParent(burst.transform, false);
            // Rays fan out in the side plane the run camera looks at, alternating long and short.
            float length = longRay ? 0.75f : 0.45f;
            var turn = MathX.Euler(i * 45f, 0f, 0f);
            ray.transform.localRotation = turn;
            ray.transform.localPosition = Vector3.Transform(new Vector3(0f, length * 0.5f, 0f), turn);
            ray.transform.localScale = new Vector3(0.1f, length, 0.22f);
        }
        var core = Primitive.Create(PrimitiveType.Sphere, "Core", RunTuning.StarCore);
        core.transform.SetParent(burst.transform, false);
        core.transform.localScale = new Vector3(0.12f, 0.34f, 0.34f);
        return template;
    }

    /// <summary>A small piece in the character's colour, knocked off by a hard hit.</summary>
    public static GameObject Piece(Color color)
    {
        var template = GameObject.CreateTemplate(PieceName);
        var cube = Primitive.Create(PrimitiveType.Cube, "Chunk", color);
        cube.transform.SetParent(template.transform, false);
        cube.transform.localScale = new Vector3(0.12f, 0.12f, 0.12f);
        var body = template.AddComponent<Rigidbody>();
        // Heavy enough that the knock's impulse (55.5 up and 55.5 forward) throws it in a short arc, about
        // 4.6 units a second each way; a light chunk would leave at hundreds of units a second.
        body.mass = RunTuning.PieceMass;
        template.AddComponent<BoxCollider>().size = new Vector3(0.12f, 0.12f, 0.12f);
        return template;
    }

    /// <summary>
    /// A coin that flies from the middle of the screen to the money counter in the top left corner in one
    /// second: one clip playing on the animator's first layer.
    /// </summary>
    public static GameObject FlyingCoin(Transform overlay)
    {
        var template = GameObject.CreateTemplate("FlyingCoin");
        template.transform.SetParent(overlay, false);
        var rect = template.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var image = template.AddComponent<Image>();
        image.sprite = Sprite.Named("coin");
        image.raycastTarget = false;
        var animator = template.AddComponent<Animator>();
        animator.runtimeAnimatorController = CoinController;
        return template;
    }

    /// <summary>The flying coin's flight: one clip of one second.</summary>
    public static AnimatorController CoinController { get; } = AnimatorController.Create("FlyingCoin")
        .State("Fly", 1f, s => s.Clips(1)
            .Position(to: new Vector3(-560f, 310f, 0f), from: Vector3.Zero, ease: Ease.InOutQuad)
            .Scale(to: new Vector3(0.6f, 0.6f, 0.6f), from: new Vector3(1.3f, 1.3f, 1.3f), ease: Ease.InQuad))
        .State("Done", 0f)
        .Transition("Fly", "Done", t => t.AfterExitTime())
        .Build();
}
