namespace Teeter.Game.Content;

/// <summary>
/// Keeps the shop page's decorations in step with the shop: the name of the character on show, whether it is
/// played, owned or locked, the select button's "selected" look, and which slot tab of the inventory is lit.
/// </summary>
public sealed class ShopPageState : Behaviour
{
    public ShopUI? shopUI;
    public Text? txtName;
    public GameObject? selectedMark;
    public GameObject? ownedMark;
    public GameObject? lockedMark;
    public Image? selectImage;
    public GameObject? selectLabel;
    public GameObject? selectedLabel;
    public Image?[] tabs = new Image?[3];
    public Color selectColor;
    public Color selectedColor;
    public Color tabColor;
    public Color tabLitColor;

    private (int Shown, int Selected, bool Owned, ShopUI.TInventory Slot)? _drawn;

    protected override void LateUpdate()
    {
        if (!shopUI.Exists()) return;
        var characters = CustomCharacterSystem.Instance.listCharacters;
        int shown = shopUI.currentIndex;
        var row = shown >= 0 && shown < characters.Count ? characters[shown] : null;
        int played = Movra.Globals.Instance.coreProfile.currentIndexCharacter;
        bool owned = row is { buy: true };
        var slot = shopUI.typeInventory;
        if (_drawn == (shown, played, owned, slot)) return;
        _drawn = (shown, played, owned, slot);

        if (txtName.Exists()) txtName.text = row?.humanoid.Exists() == true ? row.humanoid.gameObject.name.ToUpperInvariant() : "";
        bool selected = owned && played == shown;
        CoreUiActive(selectedMark, selected);
        CoreUiActive(ownedMark, owned && !selected);
        CoreUiActive(lockedMark, !owned);
        CoreUiActive(selectLabel, !selected);
        CoreUiActive(selectedLabel, selected);
        if (selectImage.Exists()) selectImage.color = selected ? selectedColor : selectColor;
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i];
            if (tab.Exists()) tab.color = i == (int)slot ? tabLitColor : tabColor;
        }
    }

    private static void CoreUiActive(GameObject? go, bool state) => Movra.UI.CoreUI.SetActive(go, state);
}
