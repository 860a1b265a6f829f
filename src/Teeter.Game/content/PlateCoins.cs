namespace Teeter.Game.Content;

/// <summary>The coins floating over a coin plate: they spin while the plate waits and fly off once it has paid.</summary>
internal sealed class PlateCoins : Behaviour
{
    public const string CollectTrigger = "Collect";

    public PlatformMoney? plate;
    public Animator? animator;

    protected override void Update()
    {
        if (!plate.Exists() || !plate.Used) return;
        if (animator.Exists()) animator.SetTrigger(CollectTrigger);
        enabled = false;
    }
}
