using Movra;
using Teeter.Game.Content;
using Teeter.Game.Gameplay;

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
    private GameObject? spareDistancepart;
    private int modDist = 1;
    private int modLevel = 1;
    private int currentPartLevelCluster;

    /// <summary>
    /// Where the parts come from and go back to: a part walked past is kept for the next time its template is
    /// drawn (two of each at most: no more are ever on the track at once).
    /// </summary>
    public TrackPool Parts { get; } = new(static (template, at, rotation) => Object.Instantiate(template, at, rotation), keep: 2);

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

        PutAwaySign();
        // Every run counts its markers from the first ten units, also after a level finished in the very
        // frame that took its last marker away (the count had already moved on then).
        modDist = 1;
        modLevel = 1;
        foreach (var part in listPartBuffer) Parts.Return(part);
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
                PutAwaySign();
            }
            return;
        }
        if (!exampleDistance.Exists()) return;
        var at = new Vector3(0f, 0f, modDist * PartLength);
        if (spareDistancepart.Exists())
        {
            // The sign walked past is the next one: moved and written again rather than copied anew.
            currentDistancepart = spareDistancepart;
            spareDistancepart = null;
            currentDistancepart.transform.SetPositionAndRotation(at, Quaternion.Identity);
            currentDistancepart.SetActive(true);
        }
        else
        {
            currentDistancepart = Object.Instantiate(exampleDistance, at, Quaternion.Identity);
        }
        var label = currentDistancepart.GetComponent<PartDistance>();
        if (label.Exists()) label.Initialization(modDist * PartLength);
        if (parentEnvironment.Exists()) currentDistancepart.transform.SetParent(parentEnvironment, true);
    }

    private void PutAwaySign()
    {
        if (currentDistancepart.Exists())
        {
            if (spareDistancepart.Exists()) Object.Destroy(spareDistancepart);
            currentDistancepart.SetActive(false);
            spareDistancepart = currentDistancepart;
        }
        currentDistancepart = null;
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
        if (template.Exists()) StillMeshes.OnPlaced(template);
        listPartBuffer.Add(template.Exists()
            ? Parts.Take(template, origin + new Vector3(0f, 0f, k * modLevel * PartLength), Quaternion.Identity)
            : null);
    }

    private void RetirePart(GameManager game, float distance)
    {
        if (game.typeStart == GameManager.TypeStart.Battle) return;
        if (distance >= modLevel * PartLength)
        {
            Parts.Return(listPartBuffer[0]);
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
