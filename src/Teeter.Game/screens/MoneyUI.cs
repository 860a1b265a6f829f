using Movra;

/// <summary>Shows the player's money on a label.</summary>
public class MoneyUI : Behaviour
{
    public Text? txtMoney;

    private readonly CountText _money = new();

    protected override void Update()
    {
        if (txtMoney.Exists()) _money.Write(txtMoney, Globals.Instance.coreProfile.money);
    }
}
