namespace Teeter.Engine;

/// <summary>
/// A float over time through keys, with cubic Hermite segments shaped by the keys' tangents. Before the first key
/// and after the last one the curve holds the end values.
/// </summary>
[Serializable]
public sealed class AnimationCurve : ICopiedData
{
    [SerializeField] private Keyframe[] _keys;

    /// <summary>A curve through <paramref name="keys"/> (sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>A curve without keys (it evaluates to 0).</summary>
    public AnimationCurve() : this(Array.Empty<Keyframe>())
    {
    }

    /// <summary>A copy of the keys, in time order.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = (Keyframe[])value.Clone();
            Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    /// <summary>Number of keys.</summary>
    public int length => _keys.Length;

    /// <summary>The key at <paramref name="index"/>, in time order.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int i = 1;
        while (k[i].time < time) i++;
        var a = k[i - 1];
        var b = k[i];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value + (s3 - 2f * s2 + s) * dt * a.outTangent
            + (-2f * s3 + 3f * s2) * b.value + (s3 - s2) * dt * b.inTangent;
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }
}
