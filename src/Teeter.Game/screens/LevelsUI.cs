using Movra;
using Movra.UI;

/// <summary>
/// The level select: the levels of one cluster as numbered buttons, locked or open; an open one starts a
/// level run. The previous and next controls page through the clusters, and the list is built afresh each
/// time the page is shown, so a level opened during play shows at once.
/// </summary>
public class LevelsUI : WindowControl
{
    public int currentStep;
    public Transform? content;
    public GameObject? exampleLevel;
    public Text? txtNumbers;
    public List<UILevelButton> listBuffer = new();

    /// <summary>Shows the listed cluster's name.</summary>
    public Text? txtCluster;
    public Button? buttonPrevious;
    public Button? buttonNext;

    /// <summary>The buttons' grid: this many to a row, this far apart (canvas units).</summary>
    public int columns = 6;
    public Vector2 spacing = new(110f, 110f);

    private bool justBuilt;

    protected override void Awake() => Initialization();

    protected override void OnEnable()
    {
        // The first activation follows creation, which has just built the list.
        if (!justBuilt) LoadListLevels(currentStep);
        justBuilt = false;
    }

    /// <summary>Hides the template button and lists the current cluster.</summary>
    public void Initialization()
    {
        if (exampleLevel.Exists()) exampleLevel.SetActive(false);
        LoadListLevels(currentStep);
        justBuilt = true;
    }

    private void LoadListLevels(int step)
    {
        foreach (var button in listBuffer)
            if (button.Exists()) Object.Destroy(button.gameObject);
        listBuffer.Clear();

        var clusters = Clusters();
        var cluster = step >= 0 && step < clusters.Count ? clusters[step] : null;
        if (txtCluster.Exists()) txtCluster.text = cluster?.name ?? "";
        if (buttonPrevious.Exists()) buttonPrevious.interactable = step > 0;
        if (buttonNext.Exists()) buttonNext.interactable = step + 1 < clusters.Count;
        if (cluster is null || !exampleLevel.Exists()) return;

        var levels = cluster.listDatalevels;
        int perRow = Math.Max(1, columns);
        int rows = (levels.Count + perRow - 1) / perRow;
        for (int i = 0; i < levels.Count; i++)
        {
            var copy = content.Exists() ? Object.Instantiate(exampleLevel, content) : Object.Instantiate(exampleLevel);
            copy.name = "Level" + (i + 1);
            Place(copy.transform, i, Math.Min(perRow, levels.Count - i / perRow * perRow), i / perRow, rows);
            copy.SetActive(true);
            var button = copy.GetComponent<UILevelButton>();
            if (!button.Exists()) continue;
            button.Initialization(this, i, levels[i].open);
            listBuffer.Add(button);
        }
    }

    // Rows are centred, the grid as a whole too.
    private void Place(Transform button, int i, int inRow, int row, int rows)
    {
        int col = i % Math.Max(1, columns);
        float x = (col - (inRow - 1) * 0.5f) * spacing.X;
        float y = ((rows - 1) * 0.5f - row) * spacing.Y;
        var rect = button.GetComponent<RectTransform>();
        if (rect.Exists()) rect.anchoredPosition = new Vector2(x, y);
        else button.localPosition = new Vector3(x, y, 0f);
    }

    private static List<CoreLevels.DataCluster> Clusters()
    {
        var table = Core.Instance.CoreLevels;
        return table.Exists() ? table.listLevelsProgress : Empty;
    }

    private static readonly List<CoreLevels.DataCluster> Empty = new();

    /// <summary>Starts the level of <paramref name="levelButton"/> in the listed cluster.</summary>
    public void SelectedLevel(UILevelButton levelButton)
    {
        var game = GameManager.Instance;
        game.clusterId = currentStep;
        game.levelId = levelButton.index;
        game.LevelPlay();
    }

    /// <summary>Lists the next cluster, if there is one.</summary>
    public void NextStep()
    {
        if (currentStep + 1 >= Clusters().Count) return;
        currentStep += 1;
        LoadListLevels(currentStep);
    }

    /// <summary>Lists the previous cluster, if there is one.</summary>
    public void BackStep()
    {
        if (currentStep <= 0) return;
        currentStep -= 1;
        LoadListLevels(currentStep);
    }
}
