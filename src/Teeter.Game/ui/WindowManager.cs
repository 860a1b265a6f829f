namespace Movra.UI;

/// <summary>Owns a list of windows: initialises them, updates them, finds them by type and opens one by type.</summary>
public class WindowManager : CoreUI
{
    public List<WindowControl> listWindow = new();

    public List<WindowControl> ListWindow => listWindow;

    protected override void Update() => CoreUpdate();

    public virtual void Initialization()
    {
        foreach (var window in listWindow.ToArray())
        {
            if (!window.Exists()) continue;
            window.Initialization(this);
            window.ShowState(window.initState);
        }
    }

    public virtual void CoreUpdate()
    {
        for (int i = 0; i < listWindow.Count; i++)
        {
            var window = listWindow[i];
            if (window.Exists() && window.gameObject.activeSelf) window.CoreUpdate();
        }
    }

    /// <summary>Opens the window of a type; a Singleton request closes the windows before it in the list.</summary>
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
                Core.Instance?.DebugLog("Cell window " + window.gameObject.name + " " + (state ? "True" : "False"), DDebug.TColor.Default);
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

    public virtual WindowControl? GetWindow(WindowControl.TTypeWindow typeWindow)
    {
        foreach (var window in listWindow)
            if (window.Exists() && window.typeWindow == typeWindow) return window;
        return null;
    }

    public virtual bool GetWindowState(WindowControl.TTypeWindow typeWindow)
    {
        var window = GetWindow(typeWindow);
        if (window is not null) return window.GetState();
        Core.Instance?.DebugLog("Window not found", DDebug.TColor.Error);
        return false;
    }

    protected virtual WindowControl.TTypePriority PriotiryWindow(WindowControl.TTypeWindow typeWindow) =>
        GetWindow(typeWindow)?.typePriority ?? WindowControl.TTypePriority.Singleton;
}
