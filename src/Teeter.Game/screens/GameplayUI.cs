using Movra.UI;

/// <summary>The run's HUD: distance, money, next target, stamina and the timing challenge.</summary>
public class GameplayUI : WindowControl
{
    /// <summary>Draws a new timing challenge.</summary>
    public void RandomData()
    {
    }
}
