namespace Movra.UI;

/// <summary>
/// The run's window stack. Its list holds templates; every request makes a fresh copy of the template of that
/// type, and the copies it displaces are closed and destroyed at once. The copies made form the active list,
/// newest last.
/// </summary>
public class DialogApp : WindowManager
{
    public List<WindowControl> listActiveWindow = new();

    /// <summary>
    /// Destroys the active windows the request displaces (of the same type for a Multiple request, every
    /// Singleton one for a Singleton request), newest first, then opens a new copy. <paramref name="State"/> is not used.
    /// </summary>
    public override WindowControl? CellWindow(WindowControl.TTypeWindow typeWindow, bool State)
    {
        var priority = PriotiryWindow(typeWindow);
        for (int i = listActiveWindow.Count - 1; i >= 0; i--)
        {
            var window = listActiveWindow[i];
            if (!window.Exists())
            {
                // A Multiple window that hid itself: nothing left to close.
                listActiveWindow.RemoveAt(i);
                continue;
            }
            bool displaced = priority == WindowControl.TTypePriority.Multiple
                ? window.typeWindow == typeWindow
                : window.typePriority == WindowControl.TTypePriority.Singleton;
            if (!displaced) continue;
            if (window.soundActives) window.Close();
            DestroyWindow(window);
            listActiveWindow.RemoveAt(i);
        }
        return SpawnWindow(typeWindow);
    }

    /// <summary>The first active copy of that type, else the template of that type, else none.</summary>
    public override WindowControl? GetWindow(WindowControl.TTypeWindow typeWindow)
    {
        for (int i = 0; i < listActiveWindow.Count; i++)
        {
            var window = listActiveWindow[i];
            if (window.Exists() && window.typeWindow == typeWindow) return window;
        }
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
        for (int i = 0; i < listActiveWindow.Count; i++)
        {
            var window = listActiveWindow[i];
            if (!window.Exists()) continue;
            var raycaster = window.GetComponent<GraphicRaycaster>();
            if (raycaster.Exists()) raycaster.enabled = state;
        }
    }

    public override void CoreUpdate() => base.CoreUpdate();

    private WindowControl? SpawnWindow(WindowControl.TTypeWindow typeWindow)
    {
        // Always a template: the copies of this type were displaced just before.
        var template = base.GetWindow(typeWindow);
        if (template is null) return null;
        var copy = Object.Instantiate(template.gameObject);
        var window = copy.GetComponent<WindowControl>();
        if (!window.Exists())
        {
            Object.Destroy(copy);
            return null;
        }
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
