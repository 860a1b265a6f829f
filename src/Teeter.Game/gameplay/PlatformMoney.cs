using System.Collections;
using Teeter.Game.Gameplay;

/// <summary>A floor plate that pays its coins, one after another, the first time the walker's body touches it.</summary>
public class PlatformMoney : Behaviour, IRearmable
{
    public MeshRenderer? meshRenderer;
    public Material? activityMat;
    public int count;
    public int cost;
    public AudioSource? sound;
    private bool active;

    /// <summary>True once the plate has paid out.</summary>
    public bool Used => active;

    protected override void OnTriggerEnter(Collider other)
    {
        if (active || !other.CompareTag("Player")) return;
        StartCoroutine(DelayMoney());
        if (meshRenderer.Exists() && activityMat is not null) meshRenderer.sharedMaterial = activityMat;
        if (sound.Exists()) sound.Play();
        active = true;
    }

    /// <summary>Ready to pay again, as a new plate (its material is put back by whoever reuses it).</summary>
    public void Rearm()
    {
        StopAllCoroutines();
        active = false;
    }

    // A wait is read when it is yielded, so one serves every plate.
    private static readonly WaitForSeconds CoinGap = new(0.2f);

    public IEnumerator DelayMoney()
    {
        for (int i = 0; i < count; i++)
        {
            yield return CoinGap;
            GameManager.Instance?.AddMoney(cost);
            RunParticles.Current?.Coin(transform.position + new Vector3(0f, 0.15f, 0f));
        }
    }
}
