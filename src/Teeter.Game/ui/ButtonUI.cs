namespace Movra.UI;

/// <summary>The game's button: the UI kit's button with nothing added.</summary>
public class ButtonUI : Button
{
}
