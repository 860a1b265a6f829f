namespace Teeter.Game.Gameplay;

/// <summary>
/// The last seconds of the walker's pose, one sample per frame in a ring buffer: the local position and
/// rotation of every transform of the walker's hierarchy, the root's world position, the tilt and what the
/// player did. Storage is made when the recording is bound to a walker; recording a frame allocates nothing.
/// </summary>
public sealed class FallRecording
{
    /// <summary>Samples kept: four seconds of frames at 60 per second.</summary>
    public const int Capacity = 240;

    /// <summary>Samples a second of the recording holds (one a frame).</summary>
    public const float SamplesPerSecond = 60f;

    /// <summary>What happened in a frame.</summary>
    [Flags]
    public enum Mark : byte
    {
        None = 0,

        /// <summary>The player pressed (a tap begins).</summary>
        Press = 1,

        /// <summary>The pointer was held.</summary>
        Held = 2,

        /// <summary>A step was taken.</summary>
        Step = 4,

        /// <summary>The walker had fallen.</summary>
        Fallen = 8,
    }

    private Transform[] _parts = [];
    private Vector3[] _positions = [];
    private Quaternion[] _rotations = [];
    // Scales too: a head that lost its hat in the fall is shrunk from that moment on, not before.
    private Vector3[] _scales = [];
    private readonly Vector3[] _root = new Vector3[Capacity];
    private readonly float[] _tilt = new float[Capacity];
    private readonly Mark[] _marks = new Mark[Capacity];
    private int _head;

    /// <summary>Samples held, oldest first (at most <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }

    /// <summary>The walker's root, or none before the first bind.</summary>
    public Transform? Root { get; private set; }

    /// <summary>The transforms recorded, the root first.</summary>
    public IReadOnlyList<Transform> Parts => _parts;

    /// <summary>The distance at which the walker fell (its root's z), once it has.</summary>
    public float FallDistance { get; set; }

    /// <summary>The sample index at which the walker fell, or -1.</summary>
    public int FallIndex { get; private set; } = -1;

    /// <summary>Starts an empty recording of <paramref name="root"/>'s whole hierarchy.</summary>
    public void Bind(Transform root)
    {
        Root = root;
        var list = root.GetComponentsInChildren<Transform>(true);
        if (_parts.Length != list.Length) _parts = new Transform[list.Length];
        for (int i = 0; i < list.Length; i++) _parts[i] = list[i];
        int size = list.Length * Capacity;
        if (_positions.Length < size)
        {
            _positions = new Vector3[size];
            _rotations = new Quaternion[size];
            _scales = new Vector3[size];
        }
        Clear();
    }

    public void Clear()
    {
        Count = 0;
        _head = 0;
        FallIndex = -1;
        FallDistance = 0f;
    }

    /// <summary>Records the walker as it stands now; the oldest sample goes once the buffer is full.</summary>
    public void Capture(float tilt, Mark mark)
    {
        if (Root is null) return;
        int slot = _head;
        int n = _parts.Length;
        int at = slot * n;
        for (int i = 0; i < n; i++)
        {
            var t = _parts[i];
            _positions[at + i] = t.localPosition;
            _rotations[at + i] = t.localRotation;
            _scales[at + i] = t.localScale;
        }
        _root[slot] = Root.position;
        _tilt[slot] = tilt;
        _marks[slot] = mark;
        _head = (_head + 1) % Capacity;
        if (Count < Capacity) Count++;
        else if (FallIndex >= 0) FallIndex--;
        if ((mark & Mark.Fallen) != 0 && FallIndex < 0) FallIndex = Count - 1;
    }

    private int Slot(int index) => (_head - Count + index + Capacity) % Capacity;

    public Vector3 RootPosition(int index) => _root[Slot(index)];

    public float Tilt(int index) => _tilt[Slot(index)];

    public Mark MarkAt(int index) => _marks[Slot(index)];

    /// <summary>Part <paramref name="part"/>'s recorded local position and rotation in sample <paramref name="index"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(int index, int part)
    {
        int at = Slot(index) * _parts.Length + part;
        return (_positions[at], _rotations[at]);
    }

    /// <summary>
    /// Puts the walker in the pose at <paramref name="time"/> samples from the oldest (fractions blend the two
    /// samples either side).
    /// </summary>
    public void Apply(float time)
    {
        if (Count == 0) return;
        time = Math.Clamp(time, 0f, Count - 1);
        int a = (int)MathF.Floor(time);
        int b = Math.Min(a + 1, Count - 1);
        float f = time - a;
        int n = _parts.Length;
        int sa = Slot(a) * n, sb = Slot(b) * n;
        for (int i = 0; i < n; i++)
        {
            var t = _parts[i];
            if (!t.Exists()) continue;
            if (f <= 0f)
            {
                t.localPosition = _positions[sa + i];
                t.localRotation = _rotations[sa + i];
                t.localScale = _scales[sa + i];
            }
            else
            {
                t.localPosition = Vector3.Lerp(_positions[sa + i], _positions[sb + i], f);
                t.localRotation = Quaternion.Slerp(_rotations[sa + i], _rotations[sb + i], f);
                t.localScale = f < 0.5f ? _scales[sa + i] : _scales[sb + i];
            }
        }
    }

    /// <summary>Copies another recording's samples (the finished run becomes the last fall).</summary>
    public void CopyFrom(FallRecording other)
    {
        Root = other.Root;
        if (_parts.Length != other._parts.Length) _parts = new Transform[other._parts.Length];
        Array.Copy(other._parts, _parts, _parts.Length);
        if (_positions.Length < other._positions.Length)
        {
            _positions = new Vector3[other._positions.Length];
            _rotations = new Quaternion[other._rotations.Length];
            _scales = new Vector3[other._scales.Length];
        }
        Array.Copy(other._positions, _positions, other._positions.Length);
        Array.Copy(other._rotations, _rotations, other._rotations.Length);
        Array.Copy(other._scales, _scales, other._scales.Length);
        Array.Copy(other._root, _root, Capacity);
        Array.Copy(other._tilt, _tilt, Capacity);
        Array.Copy(other._marks, _marks, Capacity);
        _head = other._head;
        Count = other.Count;
        FallIndex = other.FallIndex;
        FallDistance = other.FallDistance;
    }
}
