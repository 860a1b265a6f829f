using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// An emitter of short-lived particles simulated in world space: a steady rate per second and bursts, each
/// particle with its own lifetime, start speed, size and spin drawn from ranges, flying out in a cone around
/// the emitter's up axis, pulled down by gravity and slowed by drag, its size and colour changing over its life.
/// The particles live in a fixed pool of <see cref="maxParticles"/>: once it exists, emitting and updating
/// allocate nothing, and a full pool skips new particles. Each system draws from its own random numbers, so
/// particles never change what the game's own generator deals out.
/// </summary>
public sealed class ParticleSystem : Behaviour, IIndexedMember
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private bool _playing;
    private RandomSource? _random;

    /// <summary>How many particles can live at once.</summary>
    [field: SerializeField]
    public int maxParticles { get; set; } = 64;

    /// <summary>Whether the system starts playing when it is created.</summary>
    [field: SerializeField]
    public bool playOnAwake { get; set; } = true;

    /// <summary>Particles emitted per second while playing (0: only bursts).</summary>
    [field: SerializeField]
    public float emissionRate { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    [field: SerializeField]
    public ParticleRange startLifetime { get; set; } = new(1f);

    /// <summary>Speed at birth, units per second, along its direction.</summary>
    [field: SerializeField]
    public ParticleRange startSpeed { get; set; } = new(1f);

    /// <summary>Size at birth, world units across.</summary>
    [field: SerializeField]
    public ParticleRange startSize { get; set; } = new(0.1f);

    /// <summary>Turning speed about the view axis, degrees per second.</summary>
    [field: SerializeField]
    public ParticleRange startSpin { get; set; } = new(0f);

    /// <summary>The size at the end of a life, as a factor of the size at birth (eased in between).</summary>
    [field: SerializeField]
    public float endSize { get; set; } = 1f;

    /// <summary>The colour at birth; a non-empty <see cref="startPalette"/> picks one of its colours instead.</summary>
    [field: SerializeField]
    public Color startColor { get; set; } = Color.white;

    /// <summary>Colours a new particle picks from at random (confetti); empty: <see cref="startColor"/>.</summary>
    [field: SerializeField]
    public Color[] startPalette { get; set; } = [];

    /// <summary>The birth colour is multiplied by this, from <see cref="colorOverLifetimeStart"/> to <see cref="colorOverLifetimeEnd"/>.</summary>
    [field: SerializeField]
    public Color colorOverLifetimeStart { get; set; } = Color.white;

    /// <summary>The multiplier at the end of a life; its alpha 0 fades particles out.</summary>
    [field: SerializeField]
    public Color colorOverLifetimeEnd { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>The first part of a life (0–1) over which a particle fades in from clear.</summary>
    [field: SerializeField]
    public float fadeIn { get; set; }

    /// <summary>Multiple of the world's gravity (9.81 units per second², downwards) the particles fall with.</summary>
    [field: SerializeField]
    public float gravityModifier { get; set; }

    /// <summary>Share of its speed a particle loses per second.</summary>
    [field: SerializeField]
    public float drag { get; set; }

    /// <summary>Half-angle in degrees of the cone around the emitter's up axis the particles fly out in (180: every way).</summary>
    [field: SerializeField]
    public float spreadAngle { get; set; } = 25f;

    /// <summary>Particles are born anywhere within this distance of the emitter.</summary>
    [field: SerializeField]
    public float radius { get; set; }

    /// <summary>How the window draws the particles.</summary>
    [field: SerializeField]
    public ParticleShape shape { get; set; }

    /// <summary>Drawn over the interface instead of inside the world (a celebration over a window).</summary>
    [field: SerializeField]
    public bool drawOverInterface { get; set; }

    /// <summary>Seeds the system's own random numbers.</summary>
    [field: SerializeField]
    public int randomSeed { get; set; } = 1;

    /// <summary>Whether the system is emitting at <see cref="emissionRate"/>.</summary>
    public bool isPlaying => _playing;

    /// <summary>Particles alive now.</summary>
    public int particleCount => _count;

    /// <summary>The live particles, in no fixed order.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);

    /// <summary>Position in the world's list of enabled systems (−1: not listed).</summary>
    private int _worldIndex = -1;

    int IIndexedMember.WorldIndex { get => _worldIndex; set => _worldIndex = value; }

    /// <inheritdoc />
    protected override void Awake()
    {
        EnsurePool();
        if (playOnAwake) _playing = true;
    }

    /// <inheritdoc />
    protected override void OnEnable() => RenderingContext.Of(gameObject.Runtime).World.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderingContext.Of(gameObject.Runtime).World.Remove(this);

    /// <summary>Starts emitting at <see cref="emissionRate"/>.</summary>
    public void Play() => _playing = true;

    /// <summary>Stops emitting; the particles alive live out their lives (or go at once with <paramref name="clear"/>).</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitDebt = 0f;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var rotation = transform.rotation;
        var origin = transform.position;
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn(origin, rotation);
    }

    /// <summary>Moves the emitter to <paramref name="position"/> and emits <paramref name="count"/> particles there.</summary>
    public void EmitAt(Vector3 position, int count)
    {
        transform.position = position;
        Emit(count);
    }

    /// <inheritdoc />
    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages, moves and emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        float fall = gravityModifier * Gravity * dt;
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter: the last particle takes the dead one's place.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity.Y -= fall;
            p.velocity *= keep;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            Age(ref p);
            i++;
        }
        if (!_playing || emissionRate <= 0f) return;
        _emitDebt += emissionRate * dt;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        if (due > 0) Emit(due);
    }

    private void EnsurePool()
    {
        int capacity = Math.Max(0, maxParticles);
        if (_particles.Length == capacity) return;
        var pool = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, pool, _count);
        _particles = pool;
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        var random = _random ??= new RandomSource(randomSeed);
        ref var p = ref _particles[_count++];
        var direction = Vector3.Transform(ConeDirection(random), rotation);
        p.position = origin + (radius > 0f ? InsideSphere(random) * radius : Vector3.Zero);
        p.velocity = direction * Pick(random, startSpeed);
        p.age = 0f;
        p.lifetime = MathF.Max(1e-3f, Pick(random, startLifetime));
        p.startSize = Pick(random, startSize);
        var palette = startPalette;
        p.startColor = palette.Length > 0 ? palette[random.Range(0, palette.Length)] : startColor;
        p.rotation = random.Range(0f, 360f);
        p.spin = Pick(random, startSpin) * (random.Value() < 0.5f ? -1f : 1f);
        p.seed = random.Value();
        Age(ref p);
    }

    private void Age(ref Particle p)
    {
        float t = p.normalizedAge;
        // Eased so a puff swells fast and then lingers.
        float grow = 1f - (1f - t) * (1f - t);
        p.size = p.startSize * (1f + (endSize - 1f) * grow);
        var c = p.startColor * Color.LerpUnclamped(colorOverLifetimeStart, colorOverLifetimeEnd, t);
        if (fadeIn > 0f && t < fadeIn) c.a *= t / fadeIn;
        p.color = c;
    }

    private static float Pick(RandomSource random, ParticleRange range) =>
        range.min == range.max ? range.min : random.Range(range.min, range.max);

    // A direction within the spread cone around +y, spread evenly over the cone's cap.
    private Vector3 ConeDirection(RandomSource random)
    {
        float cosMax = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * MathX.Deg2Rad);
        float cos = 1f - random.Value() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = random.Value() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
    }

    private static Vector3 InsideSphere(RandomSource random)
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }
}
