namespace Teeter.Game.Ads;

/// <summary>What a rewarded video grants when it has been watched to the end.</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
