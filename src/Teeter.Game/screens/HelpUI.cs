using Movra.UI;

/// <summary>The menu page that explains how to play. Shown, hidden and animated by the window base alone; its content comes from the scene.</summary>
public class HelpUI : WindowControl
{
}
