namespace Movra.UI;

/// <summary>
/// The run's window stack: every request makes a fresh copy of the window's template; displaced copies are
/// closed and destroyed at once. The copies alive form the active list, newest last.
/// </summary>
public class DialogApp : WindowManager
{
    public List<WindowControl> listActiveWindow = new();

    public override WindowControl? CellWindow(WindowControl.TTypeWindow typeWindow, bool State)
    {
        var priority = PriotiryWindow(typeWindow);
        for (int i = listActiveWindow.Count - 1; i >= 0; i--)
        {
            if (i >= listActiveWindow.Count) continue;
            var window = listActiveWindow[i];
            bool displaced = priority == WindowControl.TTypePriority.Multiple
                ? window.Exists() ? window.typeWindow == typeWindow : false
                : window.Exists() ? window.typePriority == WindowControl.TTypePriority.Singleton : false;
            if (!window.Exists())
            {
                listActiveWindow.RemoveAt(i);
                continue;
            }
            if (!displaced) continue;
            if (window.soundActives) window.Close();
            DestroyWindow(window);
            listActiveWindow.RemoveAt(i);
        }
        return SpawnWindow(typeWindow);
    }

    public override WindowControl? GetWindow(WindowControl.TTypeWindow typeWindow)
    {
        foreach (var window in listActiveWindow)
            if (window.Exists() && window.typeWindow == typeWindow) return window;
        return base.GetWindow(typeWindow);
    }

    /// <summary>Destroys every active window of a priority, silently.</summary>
    public void DisableAll(WindowControl.TTypePriority priority)
    {
        for (int i = listActiveWindow.Count - 1; i >= 0; i--)
        {
            var window = listActiveWindow[i];
            if (window.Exists() && window.typePriority != priority) continue;
            DestroyWindow(window);
            listActiveWindow.RemoveAt(i);
        }
    }

    /// <summary>Switches pointer input on or off for every active window.</summary>
    public void StateRaycast(bool state)
    {
        foreach (var window in listActiveWindow)
        {
            if (!window.Exists()) continue;
            var raycaster = window.GetComponent<GraphicRaycaster>();
            if (raycaster.Exists()) raycaster!.enabled = state;
        }
    }

    public override void CoreUpdate() => base.CoreUpdate();

    private WindowControl? SpawnWindow(WindowControl.TTypeWindow typeWindow)
    {
        var template = base.GetWindow(typeWindow);
        if (template is null) return null;
        var copy = Object.Instantiate(template.gameObject);
        var window = copy.GetComponent<WindowControl>();
        if (window is null) return null;
        window.Initialization(this);
        window.ShowState(true);
        if (window.soundActives) window.Open();
        listActiveWindow.Add(window);
        return window;
    }

    private static void DestroyWindow(WindowControl window)
    {
        if (window.Exists()) WindowControl.DestroyNow(window.gameObject);
    }
}
