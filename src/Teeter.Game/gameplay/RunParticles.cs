using Movra;

namespace Teeter.Game.Gameplay;

/// <summary>
/// The run's particle effects: dust where each foot comes down, a puff where a falling body part hits the ground,
/// sparkles as a coin plate pays and when a chest opens, confetti when a level is finished. Each effect is one
/// emitter that moves to where it is wanted and bursts there, so an effect creates no objects.
/// </summary>
public sealed class RunParticles : Behaviour
{
    private static RunParticles? current;

    static RunParticles() => SingletonSlots.Track(static () => current = null);

    public ParticleSystem? dust;
    public ParticleSystem? puff;
    public ParticleSystem? sparkle;
    public ParticleSystem? confetti;

    /// <summary>Particles per burst of each effect.</summary>
    public int dustBurst = 11, puffBurst = 26, coinBurst = 8, chestBurst = 26, confettiBurst = 150;

    /// <summary>Seconds from a step to its foot coming down.</summary>
    public float footDown = 0.12f;

    // Dust rises from just above the ground, so the ground does not cut the puffs in half.
    private const float DustLift = 0.15f;

    private GameObject? lastPrint;
    private Vector3 pendingDust;
    private float dustIn = -1f;

    /// <summary>The effects of the loaded scene, if it has them.</summary>
    public static RunParticles? Current => current.Exists() ? current : null;

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    // A new footprint means a step: the foot that moved comes down at its target a moment later.
    protected override void LateUpdate()
    {
        if (dustIn >= 0f)
        {
            dustIn -= Time.deltaTime;
            if (dustIn < 0f) Burst(dust, pendingDust + new Vector3(0f, DustLift, 0f), dustBurst);
        }
        var puppet = PuppetControl.Instance;
        if (puppet is null) return;
        var prints = puppet.listStepFoot;
        var newest = prints.Count > 0 ? prints[^1] : null;
        if (newest == lastPrint) return;
        lastPrint = newest;
        if (!newest.Exists()) return;
        pendingDust = puppet.foot == PuppetControl.TFoot.leftFoot ? puppet.posLeftFoot : puppet.posRightFoot;
        dustIn = footDown;
    }

    /// <summary>A puff of dust where a body part struck the ground.</summary>
    public void Hit(Vector3 at) => Burst(puff, at, puffBurst);

    /// <summary>A few sparkles over a coin plate as it pays one coin.</summary>
    public void Coin(Vector3 at) => Burst(sparkle, at, coinBurst);

    /// <summary>A shower of sparkles out of an opening chest.</summary>
    public void Chest(Vector3 at) => Burst(sparkle, at, chestBurst);

    /// <summary>Confetti bursting over the walker at a level's finish.</summary>
    public void Finish(Vector3 at) => Burst(confetti, at, confettiBurst);

    private static void Burst(ParticleSystem? system, Vector3 at, int count)
    {
        if (system.Exists() && system.isActiveAndEnabled) system.EmitAt(at, count);
    }
}
