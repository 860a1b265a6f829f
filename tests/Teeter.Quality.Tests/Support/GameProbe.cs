using Movra;
using Teeter.Engine;

namespace Teeter.Quality.Tests.Support;

/// <summary>
/// Reads the game's state for the checks without disturbing it: the managers are found in the loaded scene
/// (never through their singleton accessors, which would create a missing one) and looked up again after each
/// scene load.
/// </summary>
public sealed class GameProbe
{
    /// <summary>Stamina held by the tutorial's third stage, whatever the character's capacity.</summary>
    private const float TutorialStamina = 10f;

    private Runtime? _runtime;
    private int _sceneLoads = -1;
    private GameManager? _game;
    private PuppetControl? _puppet;
    private LevelDesigner? _designer;
    private PlayerController? _player;
    private Core? _core;
    private Teeter.Game.Content.TrackScenery? _scenery;

    public GameManager? Game => _game.Exists() ? _game : null;
    public PuppetControl? Puppet => _puppet.Exists() ? _puppet : null;
    public LevelDesigner? Designer => _designer.Exists() ? _designer : null;
    public PlayerController? Player => _player.Exists() ? _player : null;

    /// <summary>Finds the managers again when the runtime or its scene changed.</summary>
    public void Refresh(Runtime runtime)
    {
        if (ReferenceEquals(runtime, _runtime) && runtime.Scenes.SceneLoads == _sceneLoads) return;
        _runtime = runtime;
        _sceneLoads = runtime.Scenes.SceneLoads;
        _game = EngineObject.FindObjectOfType<GameManager>(true);
        _puppet = EngineObject.FindObjectOfType<PuppetControl>(true);
        _designer = EngineObject.FindObjectOfType<LevelDesigner>(true);
        _player = EngineObject.FindObjectOfType<PlayerController>(true);
        _core = EngineObject.FindObjectOfType<Core>(true);
        _scenery = EngineObject.FindObjectOfType<Teeter.Game.Content.TrackScenery>(true);
    }

    /// <summary>
    /// Objects kept switched off for reuse (track parts and their twins on their shelves): their number grows
    /// until every kind of part has been walked past, and is no leak.
    /// </summary>
    public int ShelvedObjects
    {
        get
        {
            var designer = Designer;
            if (designer is null) return 0;
            var scenery = _scenery.Exists() ? _scenery : null;
            return designer.Parts.ShelvedObjects + (scenery?.Twins.ShelvedObjects ?? 0);
        }
    }

    public int Footprints
    {
        get
        {
            var puppet = Puppet;
            if (puppet is null) return 0;
            int n = 0;
            foreach (var print in puppet.listStepFoot)
                if (print.Exists()) n++;
            return n;
        }
    }

    public int TrackParts
    {
        get
        {
            var designer = Designer;
            if (designer is null) return 0;
            int n = 0;
            foreach (var part in designer.listPartBuffer)
                if (part.Exists()) n++;
            return n;
        }
    }

    /// <summary>Windows the dialog stack holds (live or not: a destroyed entry left behind is a leak too).</summary>
    public int Windows => _core.Exists() && _core!.DialogApp.Exists() ? _core.DialogApp!.listActiveWindow.Count : 0;

    public int Money => Globals.Instance.coreProfile.money;

    public bool LiveRun => Player is { } p && p.typeState == PlayerController.TState.Play && p.typeHealth == PlayerController.THealth.Life;

    /// <summary>
    /// The first bound the game breaks now, or null: at most five footprints, at most two track parts, money never
    /// below zero, and during a run stamina above −1 (a drain tick takes 1 and stops correction once it reaches 0)
    /// and below the capacity (or the tutorial's 10) plus one regeneration tick.
    /// </summary>
    public string? BrokenBound()
    {
        int prints = Footprints;
        if (prints > 5) return prints + " footprints";
        int parts = TrackParts;
        if (parts > 2) return parts + " track parts";
        if (Globals.Instance.coreProfile.money < 0) return "money " + Globals.Instance.coreProfile.money;
        // Stamina is kept only while a run is on (the next start sets it again), so it is checked then.
        if (Game is { } game && Player is { typeState: PlayerController.TState.Play })
        {
            float tick = 0.3f * (game.currentCharacter?.staminaCurLevelReg ?? 1);
            float top = MathF.Max(game.maxStamina, TutorialStamina) + tick + 1e-3f;
            if (!(game.curStamina > -1f) || !(game.curStamina < top))
                return $"stamina {game.curStamina} outside (-1, {top}) with capacity {game.maxStamina}";
        }
        return null;
    }
}
