using Movra.UI;

/// <summary>The window shown when a level is finished. Shown, hidden and animated by the window base alone; its content comes from the scene.</summary>
public class FinishUI : WindowControl
{
}
