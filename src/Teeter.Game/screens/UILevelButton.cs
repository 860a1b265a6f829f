/// <summary>One numbered button of the level select, locked or unlocked.</summary>
public class UILevelButton : Behaviour
{
    public int index;
    private LevelsUI? levelUI;
    public Text? txtIndex;
    public Image? stateOpen;
    public Sprite? spriteLock;
    public Sprite? spriteUnLock;
    public Button? myButton;

    /// <summary>Shows level <paramref name="index"/> (as index + 1) with its lock state; only an open level can be pressed.</summary>
    public void Initialization(LevelsUI levelUI, int index, bool stateOpen)
    {
        this.levelUI = levelUI;
        this.index = index;
        if (txtIndex.Exists()) txtIndex.text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (this.stateOpen.Exists()) this.stateOpen.sprite = stateOpen ? spriteUnLock : spriteLock;
        if (myButton.Exists()) myButton.interactable = stateOpen;
    }

    /// <summary>Bound to the button's press.</summary>
    public void Selected()
    {
        if (levelUI.Exists()) levelUI.SelectedLevel(this);
    }
}
