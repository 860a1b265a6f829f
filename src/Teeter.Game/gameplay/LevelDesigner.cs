using Movra;

/// <summary>
/// Lays the track under the walker while a run is live: a fixed first part, then random parts (endless),
/// the level's parts (level) or nothing more (sprint); at most two parts at a time. Places a distance marker
/// every ten units and markers at the best distance and at half of it.
/// </summary>
public class LevelDesigner : ComponentSingleton<LevelDesigner>
{
    /// <summary>Length of one track part along z.</summary>
    public const int PartLength = 10;

    /// <summary>A level finishes this far into its last part.</summary>
    public const int FinishInLastPart = 5;

    /// <summary>Best distances up to this place no record markers.</summary>
    public const int RecordThreshold = 6;

    public Transform? parentEnvironment;
    public GameObject? exampleDistance;
    public GameObject? exampleRecord;
    public GameObject? exampleMiddle;
    public GameObject? currentDistancepart;
    public GameObject? firstPart;
    public List<GameObject> listDistancePart = new();
    public List<GameObject> listPartLevel = new();
    public List<GameObject?> listPartBuffer = new();
    public PlayerController? playerController;
    private int modDist = 1;
    private int modLevel = 1;
    private int currentPartLevelCluster;

    /// <summary>The next ten-unit marker stands at this many tens.</summary>
    public int ModDist => modDist;

    /// <summary>The next part boundary is at this many tens.</summary>
    public int ModLevel => modLevel;

    /// <summary>Clears the previous track and places the best-distance markers.</summary>
    public void Inititalization()
    {
        currentPartLevelCluster = 0;
        foreach (var marker in listDistancePart) Object.Destroy(marker);
        listDistancePart.Clear();

        int best = Globals.Instance.coreProfile.maxDistance;
        if (best > RecordThreshold)
        {
            AddMarker(exampleRecord, best);
            AddMarker(exampleMiddle, best / 2);
        }

        if (currentDistancepart.Exists()) Object.Destroy(currentDistancepart);
        currentDistancepart = null;
        // Every run counts its markers from the first ten units, also after a level finished in the very
        // frame that took its last marker away (the count had already moved on then).
        modDist = 1;
        modLevel = 1;
        foreach (var part in listPartBuffer)
            if (part.Exists()) Object.Destroy(part);
        listPartBuffer.Clear();
    }

    private void AddMarker(GameObject? template, int z)
    {
        if (!template.Exists()) return;
        var marker = Object.Instantiate(template, new Vector3(0f, 0f, z), Quaternion.Identity);
        if (parentEnvironment.Exists()) marker.transform.SetParent(parentEnvironment, true);
        listDistancePart.Add(marker);
    }

    protected override void Update() => CoreUpdate();

    private void CoreUpdate()
    {
        if (!playerController.Exists() || playerController.typeState != PlayerController.TState.Play || playerController.puppetFreeze) return;
        var game = GameManager.Instance;
        float distance = game.globalCurrentDistance;
        DistanceMarker(distance);
        if (listPartBuffer.Count < 2) AddPart(game);
        if (listPartBuffer.Count == 2) RetirePart(game, distance);
    }

    private void DistanceMarker(float distance)
    {
        if (currentDistancepart.Exists())
        {
            if (distance > modDist * PartLength + FinishInLastPart)
            {
                modDist += 1;
                Object.Destroy(currentDistancepart);
                currentDistancepart = null;
            }
            return;
        }
        if (!exampleDistance.Exists()) return;
        currentDistancepart = Object.Instantiate(exampleDistance, new Vector3(0f, 0f, modDist * PartLength), Quaternion.Identity);
        var label = currentDistancepart.GetComponent<PartDistance>();
        if (label.Exists()) label.Initialization(modDist * PartLength);
        if (parentEnvironment.Exists()) currentDistancepart.transform.SetParent(parentEnvironment, true);
    }

    private void AddPart(GameManager game)
    {
        int k = listPartBuffer.Count;
        GameObject? template;
        if (k == 0)
        {
            template = firstPart;
        }
        else
        {
            switch (game.typeStart)
            {
                case GameManager.TypeStart.Infinity:
                    template = listPartLevel.Count > 0 ? listPartLevel[Random.Range(0, listPartLevel.Count)] : null;
                    break;
                case GameManager.TypeStart.Level:
                    var level = SelectedLevel(game);
                    if (level is null || currentPartLevelCluster >= level.listPartLevel.Count)
                    {
                        listPartBuffer.Add(null);
                        return;
                    }
                    int idx = level.listPartLevel[currentPartLevelCluster];
                    Log.Line("Get index: " + idx);
                    template = idx >= 0 && idx < listPartLevel.Count ? listPartLevel[idx] : null;
                    break;
                default:
                    listPartBuffer.Add(null);
                    return;
            }
        }
        var origin = parentEnvironment.Exists() ? parentEnvironment.position : Vector3.Zero;
        listPartBuffer.Add(template.Exists()
            ? Object.Instantiate(template, origin + new Vector3(0f, 0f, k * modLevel * PartLength), Quaternion.Identity)
            : null);
    }

    private void RetirePart(GameManager game, float distance)
    {
        if (game.typeStart == GameManager.TypeStart.Battle) return;
        if (distance >= modLevel * PartLength)
        {
            var oldest = listPartBuffer[0];
            if (oldest.Exists()) Object.Destroy(oldest);
            listPartBuffer.RemoveAt(0);
            modLevel += 1;
            if (game.typeStart == GameManager.TypeStart.Level) currentPartLevelCluster += 1;
        }
        if (game.typeStart != GameManager.TypeStart.Level) return;
        var level = SelectedLevel(game);
        // Only a walker on its feet finishes: a ragdoll sliding over the line is still a fall.
        if (level is not null && distance >= level.listPartLevel.Count * PartLength + FinishInLastPart && Alive())
        {
            game.FinishLevel();
            Log.Line("Finish");
        }
    }

    private bool Alive() => playerController!.typeHealth == PlayerController.THealth.Life;

    /// <summary>The level the run plays, or none when the run's cluster and level name no level.</summary>
    private static CoreLevels.DataLevel? SelectedLevel(GameManager game)
    {
        var table = Core.Instance.CoreLevels;
        if (!table.Exists() || game.clusterId < 0 || game.clusterId >= table.listLevelsProgress.Count) return null;
        var levels = table.listLevelsProgress[game.clusterId].listDatalevels;
        return game.levelId >= 0 && game.levelId < levels.Count ? levels[game.levelId] : null;
    }
}
