/// <summary>One row of the item catalogue.</summary>
[Serializable]
public sealed class DataItem : ICopiedData
{
    /// <summary>The slot the item is worn in.</summary>
    public ShopUI.TInventory type;

    /// <summary>The picture on the item's shop button.</summary>
    public Sprite? icon;

    /// <summary>Copied onto the slot's anchor when the item is put on; without one the item takes off what the slot holds.</summary>
    public GameObject? templateObject;

    /// <summary>The item can be chosen in the shop.</summary>
    public bool buy;
}
