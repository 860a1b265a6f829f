namespace Movra;

/// <summary>
/// The level table: clusters of levels, each a list of track parts and an unlock flag. Unlocks are kept in
/// the preference store so a finished level stays open on the next launch.
/// </summary>
public class CoreLevels : Behaviour
{
    [Serializable]
    public class DataCluster : ICopiedData
    {
        public string name = "";
        public List<DataLevel> listDatalevels = new();
    }

    [Serializable]
    public class DataLevel : ICopiedData
    {
        public bool open;
        public List<int> listPartLevel = new();
    }

    public List<DataCluster> listLevelsProgress = new();

    /// <summary>The preference key that keeps one level's unlock.</summary>
    public static string OpenKey(int cluster, int level) => "Level/" + cluster + "/" + level + "/Open";

    protected override void Awake() => LoadProgress();

    /// <summary>Opens the stored unlocks; levels open in the table stay open.</summary>
    public void LoadProgress()
    {
        for (int c = 0; c < listLevelsProgress.Count; c++)
        {
            var levels = listLevelsProgress[c].listDatalevels;
            for (int l = 0; l < levels.Count; l++)
                if (PlayerPrefs.GetInt(OpenKey(c, l), 0) == 1) levels[l].open = true;
        }
    }

    /// <summary>Opens a level and remembers it.</summary>
    public void Unlock(int cluster, int level)
    {
        if (cluster < 0 || cluster >= listLevelsProgress.Count) return;
        var levels = listLevelsProgress[cluster].listDatalevels;
        if (level < 0 || level >= levels.Count) return;
        levels[level].open = true;
        PlayerPrefs.SetInt(OpenKey(cluster, level), 1);
    }
}
