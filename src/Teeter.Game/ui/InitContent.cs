namespace Movra.UI;

/// <summary>
/// A pager that can also make its pages from a template and keeps a row of indicator toggles, one per page,
/// showing the current page.
/// </summary>
public class InitContent : SwapManager
{
    /// <summary>Page spacing in screen widths.</summary>
    private const float PageSpacing = 1.5f;

    /// <summary>The page template.</summary>
    public GameObject? examplePrefab;

    /// <summary>The indicator row, if any.</summary>
    public ToggleManagerUI? toolBoxManager;

    /// <summary>The indicator toggle template, if any.</summary>
    public GameObject? exampleToolBox;

    /// <summary>Listens for swipes and gives every page already there its indicator.</summary>
    public override void Initialization()
    {
        base.Initialization();
        for (int i = 0; i < listContents.Count; i++) InitToolBox();
    }

    /// <summary>Eases the content and shows the current page's indicator.</summary>
    public override void CoreUpdate()
    {
        base.CoreUpdate();
        ToolBoxControl();
    }

    /// <summary>
    /// Adds a page made from the template, 1.5 screen widths after the one before (the first one made this way
    /// sits at −1.5 screen widths, the second at 0); none without a template.
    /// </summary>
    public GameObject? GetLoad()
    {
        if (!examplePrefab.Exists()) return null;
        var page = content.Exists() ? Instantiate(examplePrefab, content) : Instantiate(examplePrefab);
        int before = listContents.Count;
        var local = page.transform.localPosition;
        page.transform.localPosition = new Vector3(Screen.width * PageSpacing * (before - 1), local.Y, local.Z);
        listContents.Add(page);
        InitToolBox();
        return page;
    }

    private void InitToolBox()
    {
        if (!toolBoxManager.Exists() || !exampleToolBox.Exists()) return;
        var copy = Instantiate(exampleToolBox, toolBoxManager.transform);
        var toggle = copy.GetComponent<ToggleUI>();
        if (toggle is null) return;
        toggle.Initialization(toolBoxManager);
        toolBoxManager.listToggle.Add(toggle);
    }

    private void ToolBoxControl()
    {
        if (toolBoxManager.Exists() && step >= 0 && step < listContents.Count) toolBoxManager.Selected(step);
    }
}
