/// <summary>The character shop window (carousel, purchase, stat upgrades and equipment).</summary>
public class ShopUI : Behaviour
{
    /// <summary>The equipment slots.</summary>
    public enum TInventory
    {
        Head = 0,
        Body = 1,
        Hand = 2,
    }
}
