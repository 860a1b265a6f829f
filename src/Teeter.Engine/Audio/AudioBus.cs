namespace Teeter.Engine;

/// <summary>
/// The gain structure every voice goes through: its source's volume, its group's volume, the bus master and the
/// listener's volume; music ducked a few decibels while an important effect sounds. A soft limiter
/// (<see cref="SoftLimiter"/>) on the final mix keeps any overlap under <see cref="CeilingDb"/>. The bus also keeps
/// the mix tidy: identical sounds started in the same frame play once, and one clip sounds in at most
/// <see cref="MaxVoicesPerClip"/> voices at a time.
/// </summary>
public sealed class AudioBus
{
    /// <summary>Voices of one clip that may sound at once; a new one takes the place of the oldest.</summary>
    public const int MaxVoicesPerClip = 3;

    /// <summary>The final mix never goes above this level (dBFS).</summary>
    public const float CeilingDb = -1f;

    /// <summary>How far the music dips under an important effect (dB), and how fast it goes down and comes back.</summary>
    public const float DuckDb = -5f;

    /// <summary>Seconds the music takes to dip under an important effect.</summary>
    public const float DuckAttackSeconds = 0.08f;

    /// <summary>Seconds the music takes to come back once the effect is over.</summary>
    public const float DuckReleaseSeconds = 0.6f;

    private readonly AudioSystem _system;
    private readonly float[] _groups = [1f, 1f, 1f];
    private float _master = 1f;
    private float _duckDb;

    internal AudioBus(AudioSystem system) => _system = system;

    /// <summary>The bus master volume, 0 to 1 (the player's overall volume; the listener's volume applies on top).</summary>
    public float Master
    {
        get => _master;
        set
        {
            value = Volume01(value);
            if (_master == value) return;
            _master = value;
            _system.Remix(null);
        }
    }

    /// <summary>How far the music is ducked now, in dB (0 or below).</summary>
    public float DuckLevelDb => _duckDb;

    /// <summary>The volume of a group, 0 to 1.</summary>
    public float GroupVolume(AudioGroup group) => _groups[Index(group)];

    /// <summary>Sets the volume of a group, 0 to 1; the voices of that group follow at once.</summary>
    public void SetGroupVolume(AudioGroup group, float volume)
    {
        volume = Volume01(volume);
        int i = Index(group);
        if (_groups[i] == volume) return;
        _groups[i] = volume;
        _system.Remix(group);
    }

    /// <summary>The whole gain of a voice on its way to the final mix (before the limiter), 0 to 1.</summary>
    public float GainOf(AudioVoice voice)
    {
        var group = voice.Group;
        float gain = voice.Volume * _groups[Index(group)] * _master * _system.Volume;
        if (group == AudioGroup.Music) gain *= DbToGain(_duckDb);
        return gain;
    }

    /// <summary>
    /// Moves the duck <paramref name="seconds"/> on, towards its full depth while an important effect sounds and
    /// back to 0 otherwise. Returns true when the music's gain changed.
    /// </summary>
    internal bool AdvanceDuck(double seconds, bool important) => StepDuck(ref _duckDb, seconds, important);

    /// <summary>One step of the duck's envelope, linear in decibels (shared with the offline mix).</summary>
    public static bool StepDuck(ref float duckDb, double seconds, bool important)
    {
        float target = important ? DuckDb : 0f;
        if (duckDb == target || seconds <= 0) return false;
        float rate = -DuckDb / (important ? DuckAttackSeconds : DuckReleaseSeconds);
        float step = (float)(rate * seconds);
        duckDb = duckDb > target ? Math.Max(target, duckDb - step) : Math.Min(target, duckDb + step);
        return true;
    }

    /// <summary>Decibels to a linear gain.</summary>
    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>A linear level to decibels (−∞ for silence).</summary>
    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20 * Math.Log10(gain);

    private static int Index(AudioGroup group) => Math.Clamp((int)group, 0, 2);

    private static float Volume01(float value) => Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
}
