using System.Numerics;
using Movra;
using Teeter.Engine;
using Teeter.Game.Tests.CoreServices;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Track;

/// <summary>
/// The walk fixture with a track builder on small templates: a first part, three numbered parts, the three
/// markers (the ten-unit one with its label) and a core whose level table the test fills.
/// </summary>
public sealed class TrackFixture : IDisposable
{
    public readonly WalkFixture Walk = new();
    public LevelDesigner Designer = null!;
    public CoreLevels Levels = null!;
    public Transform Environment = null!;

    public TrackFixture()
    {
        Rt.Build(() =>
        {
            var core = new GameObject("Core").AddComponent<Core>();
            Levels = new GameObject("CoreLevels").AddComponent<CoreLevels>();
            core.Configure(null, Levels);

            Environment = new GameObject("Environment").transform;
            Designer = new GameObject("LevelDesigner").AddComponent<LevelDesigner>();
            Designer.parentEnvironment = Environment;
            Designer.playerController = Walk.Player;
            Designer.firstPart = GameObject.CreateTemplate("First");
            for (int i = 0; i < 3; i++) Designer.listPartLevel.Add(GameObject.CreateTemplate("Part" + i));
            Designer.exampleRecord = GameObject.CreateTemplate("Record");
            Designer.exampleMiddle = GameObject.CreateTemplate("Middle");

            var sign = GameObject.CreateTemplate("Sign");
            var label = new GameObject("Label");
            label.transform.SetParent(sign.transform, false);
            label.AddComponent<Text>();
            sign.AddComponent<PartDistance>().txtDistance = label;
            Designer.exampleDistance = sign;
        });
    }

    public FrameworkRuntime Rt => Walk.Rt;

    public GameManager Game => Walk.Game;

    /// <summary>Adds a cluster of levels, each a list of part indices; the first level is open.</summary>
    public void AddCluster(string name, params int[][] levels)
    {
        var cluster = new CoreLevels.DataCluster { name = name };
        for (int i = 0; i < levels.Length; i++)
            cluster.listDatalevels.Add(new CoreLevels.DataLevel { open = i == 0, listPartLevel = levels[i].ToList() });
        Levels.listLevelsProgress.Add(cluster);
    }

    /// <summary>Puts the walker at <paramref name="z"/> at once, upright (the distance follows in the next frame).</summary>
    public void WalkTo(float z)
    {
        Walk.Puppet.posRoot = new Vector3(0f, 0f, z);
        // Upright, as a walker that got there on its feet: only a live walker finishes a level.
        Walk.Puppet.mainRoot!.SetPositionAndRotation(new Vector3(0f, 0f, z), Quaternion.Identity);
        Walk.Puppet.rotPower = 0f;
    }

    /// <summary>Starts a run of <paramref name="mode"/> and makes it live with the first press.</summary>
    public void StartLive(GameManager.TypeStart mode, int cluster = 0, int level = 0)
    {
        Game.clusterId = cluster;
        Game.levelId = level;
        switch (mode)
        {
            case GameManager.TypeStart.Infinity: Game.InfinityPlay(); break;
            case GameManager.TypeStart.Level: Game.LevelPlay(); break;
            default: Game.BattlePlay(); break;
        }
        Walk.Pointer.Held = true;
        Rt.Tick();
        Walk.Pointer.Held = false;
        Rt.Tick();
    }

    /// <summary>The live parts as (template name, z), oldest first; empty slots as (null, NaN).</summary>
    public List<(string? Name, float Z)> Parts() => Designer.listPartBuffer
        .Select(p => p.Exists() ? (p!.name, p.transform.position.Z) : ((string?)null, float.NaN))
        .ToList();

    /// <summary>The live copies of the template named <paramref name="template"/>.</summary>
    public List<GameObject> Copies(string template) => EngineObject.FindObjectsOfType<Transform>()
        .Select(t => t.gameObject)
        .Where(g => g.name == template && !g.IsDestroyed)
        .ToList();

    public void Dispose() => Walk.Dispose();
}
