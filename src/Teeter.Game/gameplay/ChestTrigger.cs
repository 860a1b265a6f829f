using Teeter.Game.Gameplay;

/// <summary>A chest beside the track: reaching it starts the timing challenge; it opens on a win and shakes on a loss.</summary>
public class ChestTrigger : Behaviour, IRearmable
{
    public Animator? animControl;
    private bool state;

    /// <summary>True once the walker has reached the chest.</summary>
    public bool Reached => state;

    protected override void OnTriggerEnter(Collider other)
    {
        if (state || !other.CompareTag("Player")) return;
        PlayerController.Instance?.StartInteractive();
        var game = GameManager.Instance;
        if (game is not null)
        {
            game.onSuccess += Success;
            game.onFail += Fail;
        }
        state = true;
    }

    public void Success()
    {
        Log.Line("Success");
        if (animControl.Exists()) animControl.SetTrigger("Success");
        var chest = animControl.Exists() ? animControl.transform : transform;
        RunParticles.Current?.Chest(chest.position + new Vector3(0f, 0.6f, 0f));
        GameManager.Instance?.CellCashBack(2, 5);
        Unsubscribe();
    }

    public void Fail()
    {
        Log.Line("Fail");
        if (animControl.Exists()) animControl.SetTrigger("Fail");
        Unsubscribe();
    }

    /// <summary>Not reached yet, and no longer waiting for the challenge's result.</summary>
    public void Rearm()
    {
        Unsubscribe();
        state = false;
    }

    private void Unsubscribe()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        game.onSuccess -= Success;
        game.onFail -= Fail;
    }

    protected override void OnDestroy() => Unsubscribe();
}
