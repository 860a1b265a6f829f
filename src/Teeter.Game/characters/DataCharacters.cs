/// <summary>
/// Sits on the root of each playable character: its step geometry, its three equipment slots with their
/// anchors, and the levels of its three upgradeable stats.
/// </summary>
public sealed class DataCharacters : Behaviour
{
    /// <summary>The three upgradeable stats.</summary>
    public enum TypeStat
    {
        staminaMod = 0,
        staminaReg = 1,
        wiggle = 2,
    }

    /// <summary>Sideways offset of each foot from the centre line.</summary>
    public float weightStep;

    /// <summary>Stride length: how far the body advances with one step.</summary>
    public float lenghtStep;

    public GameObject? headObject;
    public Transform? headPoint;
    public GameObject? bodyObject;
    public Transform? bodyPoint;
    public GameObject? handObject;
    public Transform? handPoint;

    public int staminaCurLevelMod = 1;
    public int staminaMaxLevelMod = 10;
    public int staminaCurLevelReg = 1;
    public int staminaMaxLevelReg = 10;
    public int wiggleCurLevel = 1;
    public int wiggleMaxLevel = 10;

    // The catalogue items put on through SetItem, per slot; -1 while the slot holds nothing put on that way.
    private int _headItem = -1, _bodyItem = -1, _handItem = -1;

    /// <summary>
    /// Puts on item <paramref name="id"/> of the item catalogue: a copy of its template sits exactly on the
    /// slot's anchor and replaces what the slot held; an item without a template empties its slot. The other
    /// slots keep what they hold.
    /// </summary>
    public void SetItem(int id)
    {
        var items = CustomCharacterSystem.Instance.listItems;
        if (id < 0 || id >= items.Count || items[id] is not { } item) return;

        switch (item.type)
        {
            case ShopUI.TInventory.Head:
                headObject = Wear(item, headObject, headPoint);
                _headItem = headObject is null ? -1 : id;
                break;
            case ShopUI.TInventory.Body:
                bodyObject = Wear(item, bodyObject, bodyPoint);
                _bodyItem = bodyObject is null ? -1 : id;
                break;
            case ShopUI.TInventory.Hand:
                handObject = Wear(item, handObject, handPoint);
                _handItem = handObject is null ? -1 : id;
                break;
        }
    }

    /// <summary>
    /// Whether item <paramref name="id"/> is what the slot shows now: the item last put on there, or, for an
    /// empty slot, an item without a template (the one that takes the slot's item off).
    /// </summary>
    public bool Wears(int id)
    {
        var items = CustomCharacterSystem.Instance.listItems;
        if (id < 0 || id >= items.Count || items[id] is not { } item) return false;
        var (worn, wornId) = item.type switch
        {
            ShopUI.TInventory.Head => (headObject, _headItem),
            ShopUI.TInventory.Body => (bodyObject, _bodyItem),
            _ => (handObject, _handItem),
        };
        return worn.Exists() ? wornId == id : item.templateObject is null;
    }

    private static GameObject? Wear(DataItem item, GameObject? worn, Transform? anchor)
    {
        GameObject? copy = null;
        if (item.templateObject.Exists() && anchor.Exists()) copy = Object.Instantiate(item.templateObject, anchor);
        if (worn.Exists()) Object.Destroy(worn);
        if (copy is null) return null;
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        return copy;
    }
}
