namespace Movra.UI;

/// <summary>A radio group: exactly one toggle's "on" marker is shown at a time.</summary>
public class ToggleManagerUI : CoreUI
{
    /// <summary>When true the first toggle starts on, otherwise all start off.</summary>
    public bool initState;

    public List<ToggleUI> listToggle = new();

    private bool started;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        Initialization();
        for (int i = 0; i < listToggle.Count; i++) SetActive(listToggle[i].active, initState && i == 0);
    }

    /// <summary>
    /// Joins every toggle on this object and its active children, in hierarchy order. The list is not cleared, so
    /// a second call lists every toggle twice.
    /// </summary>
    public void Initialization()
    {
        foreach (var toggle in GetComponentsInChildren<ToggleUI>())
        {
            toggle.Initialization(this);
            listToggle.Add(toggle);
        }
    }

    /// <summary>Shows only <paramref name="target"/>'s marker.</summary>
    public void Selected(ToggleUI target) => CoreSelected(target);

    /// <summary>Shows only the marker of the toggle at <paramref name="index"/>; an index past the end is reported.</summary>
    public void Selected(int index)
    {
        if (index >= listToggle.Count)
        {
            Core.Instance.DebugLog("ToogleManager Array error", DDebug.TColor.Error);
            return;
        }
        if (index < 0) return;
        CoreSelected(listToggle[index]);
    }

    private void CoreSelected(ToggleUI target)
    {
        if (listToggle.Count == 0) return;
        foreach (var toggle in listToggle) SetActive(toggle.active, ReferenceEquals(toggle, target));
    }
}
