using Movra;
using Teeter.Game.Gameplay;

namespace Teeter.Game.Content;

/// <summary>
/// The world around the track, which the run's rules never see (no colliders, no triggers): a sand path that
/// runs on under and beyond the track parts, so the ground never shows a gap as parts come and go; a look-only
/// copy of the first part while a run waits for its first press (the real one is built on the first live
/// frame); look-only copies of the parts already walked past, left standing where they were; and a FINISH gate
/// at the end of a level.
/// </summary>
public sealed class TrackScenery : Behaviour
{
    /// <summary>How far the path reaches behind and ahead of the walker.</summary>
    public const float PathReach = 90f;

    /// <summary>How many walked-past parts stay standing as scenery.</summary>
    public const int EchoCount = 2;

    /// <summary>Ends the name of a walked-past part's look-only copy.</summary>
    public const string EchoSuffix = " (scenery)";

    /// <summary>The scenery of the game scene's track, wired to its builder.</summary>
    public static TrackScenery Build(LevelDesigner designer)
    {
        var go = new GameObject("TrackScenery");
        var scenery = go.AddComponent<TrackScenery>();
        scenery.designer = designer;
        var path = TrackShapes.Group(go.transform, "Path");
        // Just under the parts' own sand, which is drawn over it wherever a part stands.
        TrackShapes.Shape(path, PrimitiveType.Cube, "Sand", TrackColors.Sand, new Vector3(0f, -0.05f + PathTop * 0.5f, 0f), new Vector3(TrackTuning.Width, 0.1f + PathTop, PathReach * 2f))
            .GetComponent<MeshRenderer>()!.castShadows = false;
        float half = TrackTuning.Width * 0.5f;
        foreach (float x in new[] { -half, half })
            TrackShapes.Shape(path, PrimitiveType.Cube, "Edge", TrackColors.SandEdge, new Vector3(x, PathTop + 0.004f, 0f), new Vector3(0.12f, 0.01f, PathReach * 2f))
                .GetComponent<MeshRenderer>()!.castShadows = false;
        scenery.path = path;
        var gate = TrackShapes.Group(go.transform, "FinishGate");
        TrackParts.Arch(gate, 0f, "FINISH", "ФИНИШ");
        // The tape across the line, at the walker's chest.
        TrackShapes.Shape(gate, PrimitiveType.Cube, "Tape", TrackColors.SignBoard, new Vector3(0f, 1.1f, 0f), new Vector3(3f, 0.06f, 0.03f));
        TrackShapes.Shape(gate, PrimitiveType.Cube, "Line", TrackColors.SignBoard, new Vector3(0f, TrackTuning.SurfaceLift + 0.02f, 0f), new Vector3(TrackTuning.Width + 0.5f, 0.01f, 0.14f));
        gate.gameObject.SetActive(false);
        scenery.finishGate = gate.gameObject;
        return scenery;
    }

    // The path's top: above the grass, below the parts' sand.
    private const float PathTop = TrackTuning.SurfaceLift * 0.5f;

    public LevelDesigner? designer;
    public Transform? path;
    public GameObject? finishGate;

    private GameObject? _preview;
    private readonly List<(GameObject Part, int Lease, GameObject Echo)> _live = new();
    private readonly Queue<GameObject> _echoes = new();
    private readonly List<GameObject> _seen = new();

    // Look-only twins kept for the next part of the same template: two hidden under the live parts and two left
    // standing behind are the most one template ever needs at once.
    private readonly TrackPool _twins = new(static (template, at, rotation) => Twin(template, at, rotation), keep: EchoCount + 2);

    /// <summary>The look-only twins of the parts, on their shelves or in use.</summary>
    public TrackPool Twins => _twins;

    protected override void LateUpdate()
    {
        if (!designer.Exists()) return;
        var game = GameManager.Instance;
        float distance = game is null ? 0f : game.globalCurrentDistance;
        // The shop looks down the track at its own stage: the track's scenery steps aside meanwhile.
        bool shop = designer.playerController is { typeState: PlayerController.TState.ShopCharacters };
        FollowPath(distance);
        Preview(shop);
        Echoes();
        Growing();
        Gate(game);
        if (path.Exists() && path.gameObject.activeSelf == shop) path.gameObject.SetActive(!shop);
        foreach (var echo in _echoes)
            if (echo.Exists() && echo.activeSelf == shop) echo.SetActive(!shop);
    }

    // The path is one long strip just under the parts' sand, kept centred on the walker.
    private void FollowPath(float distance)
    {
        if (!path.Exists()) return;
        var origin = designer!.parentEnvironment.Exists() ? designer.parentEnvironment.position : Vector3.Zero;
        float z = MathF.Round(distance);
        var p = path.position;
        if (p.Z != origin.Z + z) path.position = new Vector3(origin.X, origin.Y, origin.Z + z);
    }

    // While no part exists (a run waits, or the menu shows the walker) the first part stands there as scenery.
    private void Preview(bool shop)
    {
        bool none = true;
        foreach (var part in designer!.listPartBuffer)
            if (part.Exists()) none = false;
        if (none && !_preview.Exists() && designer.firstPart.Exists())
        {
            var at = designer.parentEnvironment.Exists() ? designer.parentEnvironment.position : Vector3.Zero;
            _preview = LookOnly(Object.Instantiate(designer.firstPart, at, Quaternion.Identity));
            _preview.name = "FirstPartScenery";
        }
        bool show = none && !shop;
        if (_preview.Exists() && _preview.activeSelf != show) _preview.SetActive(show);
    }

    // Every new part gets a look-only twin, hidden while the part itself stands; once the part is taken away the
    // twin shows in its place, so the camera never sees the ground vanish behind the walker.
    private void Echoes()
    {
        _seen.Clear();
        var parts = designer!.Parts;
        foreach (var part in designer.listPartBuffer)
        {
            if (!part.Exists()) continue;
            _seen.Add(part);
            int lease = parts.LeaseOf(part);
            if (Tracked(part, lease)) continue;
            var template = parts.TemplateOf(part);
            var pos = part.transform.position;
            var rot = part.transform.rotation;
            var echo = template is not null ? _twins.Take(template, pos, rot, active: false) : Twin(part, pos, rot);
            _live.Add((part, lease, echo));
            // A part laid ahead comes up out of the grass rather than popping into view (the first one was
            // already standing as scenery). Only what nothing stands on grows: fences, trees, rocks.
            if (!IsFirstPart(part, template)) Grow(part.transform);
        }
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var (part, lease, echo) = _live[i];
            if (part.Exists() && _seen.Contains(part) && parts.LeaseOf(part) == lease) continue;
            _live.RemoveAt(i);
            if (!echo.Exists()) continue;
            // A part taken away by a new run's start leaves nothing behind; one walked past leaves its twin.
            if (designer.listPartBuffer.Count == 0)
            {
                _twins.Return(echo);
                continue;
            }
            echo.SetActive(true);
            _echoes.Enqueue(echo);
            while (_echoes.Count > EchoCount) _twins.Return(_echoes.Dequeue());
        }
        if (designer.listPartBuffer.Count == 0)
            while (_echoes.Count > 0) _twins.Return(_echoes.Dequeue());
    }

    // A new look-only twin of a part (or of its template), hidden until the part is walked past.
    private static GameObject Twin(GameObject original, Vector3 at, Quaternion rotation)
    {
        var echo = Hidden(LookOnly(Object.Instantiate(original, at, rotation)));
        echo.name = original.name + EchoSuffix;
        return echo;
    }

    private bool IsFirstPart(GameObject part, GameObject? template)
    {
        var first = designer!.firstPart;
        if (first is null) return false;
        if (template is not null) return ReferenceEquals(template, first);
        var name = part.name;
        return name == first.name
            || name.Length == first.name.Length + CloneSuffix.Length && name.StartsWith(first.name, StringComparison.Ordinal) && name.EndsWith(CloneSuffix, StringComparison.Ordinal);
    }

    /// <summary>How long a new part's fences and trees take to come up, in seconds.</summary>
    public const float GrowSeconds = 0.4f;

    private const string CloneSuffix = "(Clone)";
    private readonly List<(Transform Group, float Time)> _growing = new();
    private readonly List<Collider> _colliders = new();

    private void Grow(Transform part)
    {
        for (int i = 0; i < part.childCount; i++)
        {
            var child = part.GetChild(i);
            if (child.gameObject.name is not ("Fence" or "Scenery")) continue;
            child.gameObject.GetComponentsInChildren(_colliders, true);
            if (_colliders.Count > 0) continue;
            child.localScale = new Vector3(1f, 0.01f, 1f);
            // A reused part may have been put away while it was still growing: it starts over.
            for (int g = _growing.Count - 1; g >= 0; g--)
                if (_growing[g].Group == child) _growing.RemoveAt(g);
            _growing.Add((child, 0f));
        }
    }

    private void Growing()
    {
        for (int i = _growing.Count - 1; i >= 0; i--)
        {
            var (group, time) = _growing[i];
            if (!group.Exists())
            {
                _growing.RemoveAt(i);
                continue;
            }
            time += Time.deltaTime / GrowSeconds;
            float k = time >= 1f ? 1f : 1f - (1f - time) * (1f - time);
            group.localScale = new Vector3(1f, MathF.Max(0.01f, k), 1f);
            if (time >= 1f) _growing.RemoveAt(i);
            else _growing[i] = (group, time);
        }
    }

    private bool Tracked(GameObject part, int lease)
    {
        foreach (var (p, l, _) in _live)
            if (p == part && l == lease) return true;
        return false;
    }

    // A level's FINISH gate stands at the line where the level is finished.
    private void Gate(GameManager? game)
    {
        if (!finishGate.Exists()) return;
        float? at = null;
        if (game is not null && game.typeStart == GameManager.TypeStart.Level && designer!.listPartBuffer.Count > 0)
        {
            var levels = Core.Instance?.CoreLevels?.listLevelsProgress;
            if (levels is not null && game.clusterId >= 0 && game.clusterId < levels.Count)
            {
                var cluster = levels[game.clusterId].listDatalevels;
                if (game.levelId >= 0 && game.levelId < cluster.Count) at = cluster[game.levelId].listPartLevel.Count * 10f + 5f;
            }
        }
        bool show = at is not null;
        if (finishGate.activeSelf != show) finishGate.SetActive(show);
        if (show && finishGate.transform.position.Z != at!.Value) finishGate.transform.position = new Vector3(0f, 0f, at.Value);
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>Strips a copy down to what is seen: no colliders, bodies or game behaviours (the engine's own drawing parts stay).</summary>
    public static GameObject LookOnly(GameObject copy)
    {
        var colliders = new List<Collider>();
        copy.GetComponentsInChildren(colliders, true);
        foreach (var c in colliders) Object.DestroyImmediate(c);
        var bodies = new List<Rigidbody>();
        copy.GetComponentsInChildren(bodies, true);
        foreach (var b in bodies) Object.DestroyImmediate(b);
        var behaviours = new List<Behaviour>();
        copy.GetComponentsInChildren(behaviours, true);
        foreach (var b in behaviours)
            if (b.GetType().Namespace != typeof(Animator).Namespace) Object.DestroyImmediate(b);
        return copy;
    }
}
