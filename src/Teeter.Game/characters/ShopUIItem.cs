using System.Globalization;
using Movra.UI;

/// <summary>One button of the shop's inventory: it shows an item's icon and puts the item on the character on show.</summary>
public class ShopUIItem : CoreUI
{
    /// <summary>Position in the item catalogue of the item this button puts on.</summary>
    public int id;

    /// <summary>Accepts presses only for available items.</summary>
    public Button? button;

    public Image? icon;

    /// <summary>Shown over the icon of an item that cannot be chosen.</summary>
    public GameObject? lockMark;

    /// <summary>Shown while the character on show wears the item.</summary>
    public GameObject? wornMark;

    private ShopUI? shopUI;

    /// <summary>Sets the button up for <paramref name="item"/>, which equips as item <paramref name="_id"/>.</summary>
    public void Initialization(ShopUI _target, DataItem item, int _id)
    {
        shopUI = _target;
        id = _id;
        if (button.Exists()) button.interactable = item.buy;
        SetImage(icon, item.icon);
        SetActive(lockMark, !item.buy);
        // Scripts and tests press an item's button by the item it puts on.
        gameObject.name = "Item" + id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Marks the button as the item the character on show wears, or not.</summary>
    public void ShowWorn(bool worn) => SetActive(wornMark, worn);

    /// <summary>Bound to the button.</summary>
    public void Selected()
    {
        if (shopUI.Exists()) shopUI.SelectedItem(id);
    }
}
