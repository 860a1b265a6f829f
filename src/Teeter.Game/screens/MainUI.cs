using Movra.UI;

/// <summary>The home page of the menu. Shown, hidden and animated by the window base alone; its content comes from the scene.</summary>
public class MainUI : WindowControl
{
}
