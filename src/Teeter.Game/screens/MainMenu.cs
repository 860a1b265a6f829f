using Movra.UI;

/// <summary>The main menu: its pages are windows shown by position.</summary>
public class MainMenu : WindowManager
{
    public virtual void HideMenu()
    {
    }

    public virtual void ShowMenu()
    {
    }

    public virtual void UpdateStats()
    {
    }
}
