namespace Movra.UI;

/// <summary>
/// Owns a list of windows filled in the scene: initialises them, runs their per-frame step, finds them by type
/// and opens one by type, closing the others a Singleton request displaces. Windows leave the list as they are
/// destroyed.
/// </summary>
public class WindowManager : CoreUI
{
    public List<WindowControl> listWindow = new();

    public List<WindowControl> ListWindow => listWindow;

    protected override void Update() => CoreUpdate();

    /// <summary>Initialises every window of the list and gives it its initial shown state.</summary>
    public virtual void Initialization()
    {
        // A copy: hiding a Multiple window destroys it, and it then leaves the list.
        foreach (var window in listWindow.ToArray())
        {
            if (!window.Exists()) continue;
            window.Initialization(this);
            window.ShowState(window.initState);
        }
    }

    /// <summary>The per-frame step of every window whose object is active.</summary>
    public virtual void CoreUpdate()
    {
        for (int i = 0; i < listWindow.Count; i++)
        {
            var window = listWindow[i];
            if (window.Exists() && window.gameObject.activeSelf) window.CoreUpdate();
        }
    }

    /// <summary>
    /// Opens the first window of a type. A Singleton request closes every window before it in the list; windows
    /// after it, and every other window on a Multiple request, are left as they are.
    /// </summary>
    public virtual WindowControl? CellWindow(WindowControl.TTypeWindow typeWindow, bool state)
    {
        if (GetWindow(typeWindow) is null) return null;
        var priority = PriotiryWindow(typeWindow);
        foreach (var window in listWindow.ToArray())
        {
            if (!window.Exists()) continue;
            if (window.typeWindow == typeWindow)
            {
                window.Open();
                window.ShowState(state);
                Core.Instance.DebugLog("Cell window " + window.gameObject.name + " " + (state ? "True" : "False"), DDebug.TColor.Default);
                return window;
            }
            if (priority == WindowControl.TTypePriority.Singleton)
            {
                window.Close();
                window.ShowState(false);
            }
        }
        return null;
    }

    /// <summary>The first window of the list of that type, or none.</summary>
    public virtual WindowControl? GetWindow(WindowControl.TTypeWindow typeWindow)
    {
        for (int i = 0; i < listWindow.Count; i++)
        {
            var window = listWindow[i];
            if (window.Exists() && window.typeWindow == typeWindow) return window;
        }
        return null;
    }

    /// <summary>Whether the window of that type is shown; false, with an error debug line, when there is none.</summary>
    public virtual bool GetWindowState(WindowControl.TTypeWindow typeWindow)
    {
        var window = GetWindow(typeWindow);
        if (window is not null) return window.GetState();
        Core.Instance.DebugLog("Window not found", DDebug.TColor.Error);
        return false;
    }

    /// <summary>The priority of the first window of that type; Singleton when there is none.</summary>
    protected virtual WindowControl.TTypePriority PriotiryWindow(WindowControl.TTypeWindow typeWindow) =>
        GetWindow(typeWindow)?.typePriority ?? WindowControl.TTypePriority.Singleton;
}
