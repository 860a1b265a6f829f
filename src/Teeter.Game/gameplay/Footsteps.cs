using Teeter.Game.Content;

/// <summary>
/// Beside the walker's controller: a soft footfall for every step it takes, in the sound of the ground the foot
/// lands on. Each foot has its own voice; every step picks another take of the ground's sound and a slightly
/// different pitch and level, so a long walk never sounds stamped out.
/// </summary>
public sealed class Footsteps : Behaviour
{
    private const float PitchSpread = 0.06f;
    private const float QuietestLevel = 0.8f;

    private AudioSource? _left;
    private AudioSource? _right;
    private PuppetControl? _puppet;
    private int _lastTake = -1;
    private uint _random = 0x2545F491u;

    protected override void Awake()
    {
        _left = Voice();
        _right = Voice();
    }

    protected override void OnEnable()
    {
        _puppet = GetComponent<PuppetControl>();
        if (_puppet.Exists()) _puppet.onStep += Step;
    }

    protected override void OnDisable()
    {
        if (_puppet.Exists()) _puppet.onStep -= Step;
    }

    private AudioSource Voice()
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.group = AudioGroup.Effects;
        return source;
    }

    private void Step()
    {
        var puppet = _puppet;
        if (!puppet.Exists()) return;
        var takes = Sounds.Steps(GroundSurface.Of(puppet.HitFoot));
        // Another take than last time: pick among the others.
        int take = takes.Count < 2 ? 0 : (int)(Next() * (takes.Count - 1));
        if (takes.Count >= 2 && take >= _lastTake && _lastTake >= 0) take++;
        _lastTake = take;
        var source = puppet.foot == PuppetControl.TFoot.leftFoot ? _left : _right;
        if (!source.Exists()) return;
        source.pitch = 1f + (float)(Next() * 2 - 1) * PitchSpread;
        source.volume = QuietestLevel + (float)Next() * (1f - QuietestLevel);
        source.PlayOneShot(takes[Math.Min(take, takes.Count - 1)]);
    }

    // Its own little generator, so the steps' variety never moves the game's random sequence.
    private double Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) / (double)(1 << 24);
    }
}
