using Movra.UI;

/// <summary>The menu page of the daily gift. Shown, hidden and animated by the window base alone; its content comes from the scene.</summary>
public class GiftUI : WindowControl
{
}
