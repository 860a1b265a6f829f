using System.Collections;
using System.Globalization;
using Movra;
using Movra.UI;

/// <summary>
/// The character shop: a carousel of the real scene characters (stepped by arrows or a swipe), pager dots,
/// buying a locked character, selecting an owned one for play, its three stat upgrade rows and an inventory
/// that puts items on the character on show.
/// </summary>
public class ShopUI : WindowControl
{
    /// <summary>The equipment slots.</summary>
    public enum TInventory
    {
        Head = 0,
        Body = 1,
        Hand = 2,
    }

    /// <summary>A press that travels further than this, in screen pixels, is a swipe.</summary>
    public const float SwipeDistance = 150f;

    /// <summary>Distance between neighbouring characters on the carousel's content.</summary>
    public const float CarouselSpacing = 3f;

    /// <summary>Share of the remaining way the carousel slides each frame.</summary>
    public const float SlideFactor = 0.4f;

    /// <summary>Seconds before the other characters come out after the shop opens.</summary>
    public const float LoadDelay = 0.3f;

    public int currentIndex;
    public int costUpdate = 50;
    public GameObject? unLockWindow;
    public GameObject? lockWindow;
    public Button? buttonBuyCharacter;
    public Text? txtCostCharacter;
    public TInventory typeInventory;
    public GameObject? windowCreator;
    public GameObject? windowInventory;
    public GameObject? exampleItem;
    public Transform? contentInventory;
    private readonly List<ShopUIItem> listBufferItems = new();
    public StatUI? staminaMod;
    public StatUI? staminaReg;
    public StatUI? wiggle;
    public List<Image> listScrollItems = new();
    public Sprite? scrollSelectedImg;
    public Sprite? scrollDontSelectedImg;
    public GameObject? exampleScrollItem;
    public Transform? parentScrollItem;
    public Transform? contentCharacters;
    private Vector3 positionContent;
    public AudioSource? buyTrue;
    public AudioSource? buyFalse;
    public Vector2 startPoint;
    public Vector2 updatePosition;
    public float magnitudeSwipe;
    public bool swipeState;

    // The other characters' delayed coming out; leaving the shop calls it off.
    private Coroutine? _loading;
    private bool _loadWhenShown;

    // The money the panels were last drawn for: prices and buttons follow it when it changes.
    private int _drawnMoney = int.MinValue;

    /// <summary>The inventory buttons listed now.</summary>
    public IReadOnlyList<ShopUIItem> BufferItems => listBufferItems;

    private static List<DataCharacter> Characters => CustomCharacterSystem.Instance.listCharacters;

    private static Movra.Profile.CoreProfile Profile => Globals.Instance.coreProfile;

    // Start, not Awake: the game manager has set the character on show by then.
    protected override void Start()
    {
        SwitchOthers(false);
        UpdateCharacterWindow();
        SwitchWindowInventory(false);
        if (exampleScrollItem.Exists())
        {
            for (int i = 0; i < Characters.Count; i++)
            {
                var dot = parentScrollItem.Exists() ? Object.Instantiate(exampleScrollItem, parentScrollItem) : Object.Instantiate(exampleScrollItem);
                var image = dot.GetComponent<Image>();
                if (image.Exists()) listScrollItems.Add(image);
            }
        }
        ScrollItemscontrol();
    }

    protected override void OnEnable()
    {
        if (!_loadWhenShown) return;
        _loadWhenShown = false;
        _loading = StartCoroutine(DelayLoadCharacters(true));
    }

    public override void CoreUpdate()
    {
        LerpControl();
        // A closing or hidden shop takes no swipes and no back key.
        if (animControl.Exists() && !animControl.GetBool(ANIMATOR_STATE_ENABLE)) return;
        if (Profile.money != _drawnMoney) UpdateCharacterWindow();
        SwipeControl();
        if (IsOwned(currentIndex) && (Input.GetKeyDown(Key.Home) || Input.GetKeyDown(Key.Escape)))
        {
            GameManager.Instance.StopShopCharacters();
            MainMenu.Instance?.CellWindow(0);
        }
    }

    private void LerpControl()
    {
        if (contentCharacters.Exists()) contentCharacters.localPosition = MathX.Lerp(contentCharacters.localPosition, positionContent, SlideFactor);
    }

    /// <summary>Per-frame swipe recognition: one step per press once it has travelled more than <see cref="SwipeDistance"/>.</summary>
    public void SwipeControl()
    {
        bool held = Input.GetMouseButton(0);
        var pointer = Input.mousePosition;
        if (startPoint == Vector2.Zero && held)
        {
            startPoint = new Vector2(pointer.X, pointer.Y);
        }
        else if (held && !swipeState)
        {
            updatePosition = new Vector2(pointer.X, pointer.Y);
            magnitudeSwipe = Vector2.Distance(updatePosition, startPoint);
            if (magnitudeSwipe > SwipeDistance)
            {
                // The finger moving left pulls the next character in from the right.
                if (updatePosition.X - startPoint.X < 0f) NextCharacter();
                else PreviousCharacter();
                swipeState = true;
            }
        }
        else if (!held && swipeState)
        {
            startPoint = updatePosition = Vector2.Zero;
            swipeState = false;
        }
        else
        {
            startPoint = updatePosition = Vector2.Zero;
        }
    }

    public void NextCharacter()
    {
        if (currentIndex >= Characters.Count - 1) return;
        currentIndex += 1;
        StepTo();
    }

    public void PreviousCharacter()
    {
        if (currentIndex <= 0) return;
        currentIndex -= 1;
        StepTo();
    }

    private void StepTo()
    {
        LookAtCurrent();
        positionContent.X = CarouselSpacing * currentIndex;
        UpdateCharacterWindow();
        ScrollItemscontrol();
        MarkWorn();
    }

    /// <summary>Shows the character at <see cref="currentIndex"/> at once, without sliding.</summary>
    public void TargetCharacter()
    {
        LookAtCurrent();
        positionContent.X = CarouselSpacing * currentIndex;
        if (contentCharacters.Exists()) contentCharacters.localPosition = positionContent;
        UpdateCharacterWindow();
        ScrollItemscontrol();
        MarkWorn();
    }

    private void LookAtCurrent()
    {
        if (!TryRow(currentIndex, out var row) || !row.humanoid.Exists()) return;
        var ragdoll = row.humanoid.GetComponent<RagdollHelper>();
        if (ragdoll.Exists() && ragdoll.targetHeader.Exists()) PlayerController.Instance.targetLook = ragdoll.targetHeader;
    }

    private void ScrollItemscontrol()
    {
        for (int i = 0; i < listScrollItems.Count; i++)
            SetImage(listScrollItems[i], i == currentIndex ? scrollSelectedImg : scrollDontSelectedImg);
    }

    /// <summary>Shows the owned or the locked panel for the character on show, with its price or its stat rows.</summary>
    public void UpdateCharacterWindow()
    {
        _drawnMoney = Profile.money;
        if (!TryRow(currentIndex, out var row)) return;
        SetActive(unLockWindow, row.buy);
        SetActive(lockWindow, !row.buy);
        if (!row.buy)
        {
            string cost = row.cost.ToString(CultureInfo.InvariantCulture);
            if (txtCostCharacter.Exists() && txtCostCharacter.text != cost) txtCostCharacter.text = cost;
            if (buttonBuyCharacter.Exists()) buttonBuyCharacter.interactable = Profile.money >= row.cost;
        }
        else if (row.humanoid.Exists())
        {
            UpdateStats(row.humanoid);
        }
    }

    private void UpdateStats(DataCharacters h)
    {
        if (staminaMod.Exists()) staminaMod.UpdateInformation(this, h.staminaCurLevelMod, h.staminaMaxLevelMod, costUpdate * h.staminaCurLevelMod, DataCharacters.TypeStat.staminaMod);
        if (staminaReg.Exists()) staminaReg.UpdateInformation(this, h.staminaCurLevelReg, h.staminaMaxLevelReg, costUpdate * h.staminaCurLevelReg, DataCharacters.TypeStat.staminaReg);
        if (wiggle.Exists()) wiggle.UpdateInformation(this, h.wiggleCurLevel, h.wiggleMaxLevel, costUpdate * h.wiggleCurLevel, DataCharacters.TypeStat.wiggle);
    }

    /// <summary>Buys the character on show: it becomes owned and selected, and the purchase is saved.</summary>
    public void CharacterBuy()
    {
        if (!TryRow(currentIndex, out var row)) return;
        if (Profile.money < row.cost)
        {
            Play(buyFalse);
            Teeter.Game.Content.NotEnoughCoins.Say(gameObject.Runtime, row.cost);
            return;
        }
        // Owned before the money goes: spending saves the profile, and a save holding the lower balance without
        // the character would lose the coins if the game stopped before the next one.
        row.buy = true;
        GameManager.Instance.RemoveMoney(row.cost);
        UpdateCharacterWindow();
        ReplaceCharacter();
        Globals.Instance.SaveProfile();
        Play(buyTrue);
    }

    /// <summary>Makes the character on show the one the runs are played with.</summary>
    public void ReplaceCharacter()
    {
        GameManager.Instance.ReplaceCharacter(currentIndex);
        Profile.currentIndexCharacter = currentIndex;
        Globals.Instance.SaveProfile();
    }

    /// <summary>Brings the other characters out beside the one on show, after a short moment.</summary>
    public void LoadCharacters()
    {
        CallOffLoading();
        // The shop's page may still be hidden when the shop is entered; the wait starts as it shows.
        if (gameObject.activeInHierarchy) _loading = StartCoroutine(DelayLoadCharacters(true));
        else _loadWhenShown = true;
    }

    /// <summary>
    /// Leaves the carousel: it goes back to the selected character, so the character that is played stays the
    /// one in view, the inventory closes, and every other character is put away at once.
    /// </summary>
    public void UnLoadCharacters()
    {
        CallOffLoading();
        int selected = Profile.currentIndexCharacter;
        if (TryRow(selected, out _))
        {
            currentIndex = selected;
            TargetCharacter();
        }
        SwitchWindowInventory(false);
        SwitchOthers(false);
    }

    private void CallOffLoading()
    {
        _loadWhenShown = false;
        if (_loading is not null) StopCoroutine(_loading);
        _loading = null;
    }

    private IEnumerator DelayLoadCharacters(bool state)
    {
        if (state) yield return new WaitForSeconds(LoadDelay);
        _loading = null;
        SwitchOthers(state);
    }

    // Every character but the one on show (read now) goes on or off.
    private void SwitchOthers(bool state)
    {
        var list = Characters;
        for (int i = 0; i < list.Count; i++)
            if (i != currentIndex && list[i]?.humanoid is { } h && h.Exists()) h.gameObject.SetActive(state);
    }

    /// <summary>Buys one level of the row's stat for the character on show.</summary>
    public void UpgrageStat(StatUI statUI)
    {
        if (!statUI.Exists() || !TryRow(currentIndex, out var row) || !row.humanoid.Exists()) return;
        var h = row.humanoid;
        int level = statUI.typeStat switch
        {
            DataCharacters.TypeStat.staminaMod => h.staminaCurLevelMod,
            DataCharacters.TypeStat.staminaReg => h.staminaCurLevelReg,
            DataCharacters.TypeStat.wiggle => h.wiggleCurLevel,
            _ => -1,
        };
        if (level < 0) return;
        int price = costUpdate * level;
        if (Profile.money < price) return;
        switch (statUI.typeStat)
        {
            case DataCharacters.TypeStat.staminaMod: h.staminaCurLevelMod += 1; break;
            case DataCharacters.TypeStat.staminaReg: h.staminaCurLevelReg += 1; break;
            default: h.wiggleCurLevel += 1; break;
        }
        GameManager.Instance.RemoveMoney(price);
        UpdateStats(h);
        _drawnMoney = Profile.money;
        Globals.Instance.SaveProfile();
        Play(buyTrue);
    }

    /// <summary>Chooses the slot the inventory lists (0 head, 1 body, 2 hand); the list changes when it is opened next.</summary>
    public void SwitchModeInventory(int index)
    {
        if (index is >= 0 and <= 2) typeInventory = (TInventory)index;
    }

    /// <summary>Opens the inventory with the buttons of the chosen slot (true), or closes it and drops its buttons (false).</summary>
    public void SwitchWindowInventory(bool state)
    {
        SetActive(windowCreator, !state);
        SetActive(windowInventory, state);
        if (state)
        {
            InitializationInventory();
            return;
        }
        foreach (var item in listBufferItems)
            if (item.Exists()) DestroyNow(item.gameObject);
        listBufferItems.Clear();
    }

    private void InitializationInventory()
    {
        var items = CustomCharacterSystem.Instance.listItems;
        var shown = new List<DataItem>(items);
        for (int i = shown.Count - 1; i >= 0; i--)
            if (shown[i] is null || shown[i].type != typeInventory) shown.RemoveAt(i);
        if (shown.Count == 0 || !exampleItem.Exists()) return;
        foreach (var item in shown)
        {
            var copy = contentInventory.Exists() ? Object.Instantiate(exampleItem, contentInventory) : Object.Instantiate(exampleItem);
            var button = copy.GetComponent<ShopUIItem>();
            if (!button.Exists()) continue;
            button.Initialization(this, item, ItemId(items, item));
            listBufferItems.Add(button);
        }
        MarkWorn();
    }

    /// <summary>
    /// The id an inventory button equips: the first catalogue item with the same template object and the same
    /// slot. The slot matters for the items without a template: each slot's own "none" takes off that slot's item.
    /// </summary>
    public static int ItemId(List<DataItem> items, DataItem item)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { } other && other.type == item.type && ReferenceEquals(other.templateObject, item.templateObject)) return i;
        return items.IndexOf(item);
    }

    /// <summary>Puts item <paramref name="id"/> on the character on show.</summary>
    public void SelectedItem(int id)
    {
        if (TryRow(currentIndex, out var row) && row.humanoid.Exists()) row.humanoid.SetItem(id);
        MarkWorn();
    }

    // The listed buttons show which items the character on show wears.
    private void MarkWorn()
    {
        if (listBufferItems.Count == 0) return;
        var h = TryRow(currentIndex, out var row) ? row.humanoid : null;
        foreach (var button in listBufferItems)
            if (button.Exists()) button.ShowWorn(h.Exists() && h.Wears(button.id));
    }

    private static bool TryRow(int index, out DataCharacter row)
    {
        var list = Characters;
        row = index >= 0 && index < list.Count ? list[index] : null!;
        return row is not null;
    }

    private static bool IsOwned(int index) => TryRow(index, out var row) && row.buy;

    private static void Play(AudioSource? sound)
    {
        if (sound.Exists()) sound.Play();
    }
}
