/// <summary>The character shop window (carousel, purchase, stat upgrades and equipment).</summary>
public class ShopUI : Movra.UI.WindowControl
{
    /// <summary>Position of the character on show.</summary>
    public int currentIndex;

    /// <summary>Brings the carousel to the character on show.</summary>
    public void TargetCharacter()
    {
    }

    /// <summary>Shows the characters on the carousel.</summary>
    public void LoadCharacters()
    {
    }

    /// <summary>Hides the characters that are not selected.</summary>
    public void UnLoadCharacters()
    {
    }

    /// <summary>The equipment slots.</summary>
    public enum TInventory
    {
        Head = 0,
        Body = 1,
        Hand = 2,
    }
}
