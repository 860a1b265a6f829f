using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, takes the first
/// transition whose conditions hold each frame (in its own Update), and plays the current state's effects on
/// the objects below it. Enabling it starts the controller over from its default state with default values,
/// unless <see cref="keepAnimatorStateOnDisable"/> is set. There is one layer, index 0.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField] private AnimatorController? _controller;

    private float[] _floats = Array.Empty<float>();
    private int[] _ints = Array.Empty<int>();
    private readonly List<EffectTarget> _targets = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private int _state = -1;
    private float _time;

    /// <summary>Playback speed (1 = normal).</summary>
    [field: SerializeField] public float speed { get; set; } = 1f;

    /// <summary>Whether the animator runs on scaled game time or on unscaled time (menus that play while paused).</summary>
    [field: SerializeField] public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>When set, disabling and enabling keeps the state and the parameters instead of starting over.</summary>
    [field: SerializeField] public bool keepAnimatorStateOnDisable { get; set; }

    /// <summary>The controller played; changing it starts the new one from its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _state = -1;
            if (isActiveAndEnabled) Rebind();
        }
    }

    /// <summary>True once the controller has entered a state.</summary>
    public bool isInitialized => _state >= 0;

    /// <summary>Number of layers (always one).</summary>
    public int layerCount => 1;

    /// <summary>Number of parameters of the controller.</summary>
    public int parameterCount => _controller?.parameters.Count ?? 0;

    /// <summary>The controller's parameters (empty without a controller).</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters => _controller?.parameters ?? Array.Empty<AnimatorControllerParameter>();

    /// <summary>A stable hash of a name (states and parameters may be looked up by name instead).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in name ?? "") h = (h ^ c) * 16777619;
            return h;
        }
    }

    /// <summary>Sets a bool parameter; an unknown name is ignored.</summary>
    public void SetBool(string name, bool value) => SetDiscrete(name, value ? 1 : 0, isBool: true);

    /// <summary>Reads a bool parameter (false for an unknown name).</summary>
    public bool GetBool(string name) => GetDiscrete(name, isBool: true) != 0;

    /// <summary>Sets a trigger: it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => SetDiscrete(name, 1, isBool: true);

    /// <summary>Clears a trigger that has not been used yet.</summary>
    public void ResetTrigger(string name) => SetDiscrete(name, 0, isBool: true);

    /// <summary>Sets an integer parameter; an unknown name is ignored.</summary>
    public void SetInteger(string name, int value) => SetDiscrete(name, value, isBool: false);

    /// <summary>Reads an integer parameter (0 for an unknown name).</summary>
    public int GetInteger(string name) => GetDiscrete(name, isBool: false);

    /// <summary>Sets a float parameter; an unknown name is ignored.</summary>
    public void SetFloat(string name, float value)
    {
        int i = Find(name, AnimatorControllerParameterType.Float);
        if (i >= 0) _floats[i] = value;
    }

    /// <summary>Reads a float parameter (0 for an unknown name).</summary>
    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    /// <summary>Switches to the named state at once unless it is already playing.</summary>
    public void Play(string stateName)
    {
        int s = StateOrWarn(stateName);
        if (s >= 0 && s != _state) Enter(s, 0f);
    }

    /// <summary>Switches to the named state at a share of its length (restarting it if it plays).</summary>
    public void Play(string stateName, int layer, float normalizedTime = 0f)
    {
        if (layer > 0) return;
        int s = StateOrWarn(stateName);
        if (s < 0) return;
        var st = _controller!.states[s];
        Enter(s, (float.IsFinite(normalizedTime) ? MathF.Max(normalizedTime, 0f) : 0f) * st.length);
    }

    /// <summary>The state playing on <paramref name="layerIndex"/> (only 0 exists; others report an empty state).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0 || _state < 0) return default;
        var st = _controller!.states[_state];
        return new AnimatorStateInfo(st.name, st.length, NormalizedTime(st), st.loop, st.speed * speed);
    }

    /// <summary>How many clips the current state of the layer plays: 0 in an empty state or with no controller.</summary>
    public int GetCurrentAnimatorClipInfoCount(int layerIndex) =>
        layerIndex != 0 || _state < 0 ? 0 : _controller!.states[_state].clipCount;

    /// <summary>Starts the controller over: default parameter values and the default state.</summary>
    public void Rebind()
    {
        _warned.Clear();
        var c = _controller;
        if (c is null)
        {
            _state = -1;
            _targets.Clear();
            return;
        }
        int n = c.parameters.Count;
        if (_floats.Length != n)
        {
            _floats = new float[n];
            _ints = new int[n];
        }
        for (int i = 0; i < n; i++)
        {
            var p = c.parameters[i];
            _floats[i] = p.defaultFloat;
            _ints[i] = p.type == AnimatorControllerParameterType.Int ? p.defaultInt : p.type == AnimatorControllerParameterType.Bool && p.defaultBool ? 1 : 0;
        }
        Enter(c.defaultStateIndex, 0f);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (the engine calls it each frame while enabled).</summary>
    public void Update(float deltaTime)
    {
        if (_controller is null || _state < 0) return;
        var st = _controller.states[_state];
        _time += deltaTime * speed * st.speed;
        // The state plays up to now before a transition leaves it, so its effects reach their end values.
        ApplyEffects(st);
        TryTransition();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!keepAnimatorStateOnDisable || _state < 0 || _floats.Length != parameterCount) Rebind();
    }

    /// <inheritdoc />
    protected override void Update() => Update(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    private float NormalizedTime(AnimatorState st) => st.length > 0f ? _time / st.length : 1f;

    private bool TryTransition()
    {
        var c = _controller!;
        var any = c.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            int to = c.IndexOfState(t.to);
            if (to == _state && !t.canTransitionToSelf) continue;
            if (Take(t, to)) return true;
        }
        var own = c.TransitionsFrom(_state);
        for (int i = 0; i < own.Length; i++)
            if (Take(own[i], c.IndexOfState(own[i].to))) return true;
        return false;
    }

    private bool Take(AnimatorTransition t, int to)
    {
        var c = _controller!;
        if (t.exitTime is { } exit && NormalizedTime(c.states[_state]) < exit) return false;
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
            if (!Holds(conds[i])) return false;
        // Triggers that let the transition through are used up.
        for (int i = 0; i < conds.Count; i++)
        {
            int p = c.IndexOfParameter(conds[i].parameter);
            if (c.parameters[p].type == AnimatorControllerParameterType.Trigger) _ints[p] = 0;
        }
        Enter(to, 0f);
        return true;
    }

    private bool Holds(AnimatorCondition cond)
    {
        var c = _controller!;
        int p = c.IndexOfParameter(cond.parameter);
        var type = c.parameters[p].type;
        float value = type == AnimatorControllerParameterType.Float ? _floats[p] : _ints[p];
        return cond.mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > cond.threshold,
            AnimatorConditionMode.Less => value < cond.threshold,
            AnimatorConditionMode.Equals => (int)value == (int)cond.threshold,
            AnimatorConditionMode.NotEqual => (int)value != (int)cond.threshold,
            _ => false,
        };
    }

    private void Enter(int state, float time)
    {
        var c = _controller!;
        _state = state;
        _time = time;
        var st = c.states[state];
        _targets.Clear();
        var root = transform;
        foreach (var effect in st.effects)
        {
            if (!EffectTarget.Resolve(root, effect, out var target))
            {
                Warn($"Animator on '{name}': nothing at '{effect.path}' takes {effect.property} (state '{st.name}').");
                _targets.Add(default);
                continue;
            }
            target.From = effect.from ?? target.Read(effect, effect.to);
            _targets.Add(target);
        }
        ApplyEffects(st);
    }

    private void ApplyEffects(AnimatorState st)
    {
        var effects = st.effects;
        float time = st.loop && st.length > 0f ? _time % st.length : _time;
        for (int i = 0; i < effects.Count; i++)
        {
            var target = _targets[i];
            if (!target.IsValid) continue;
            var effect = effects[i];
            float p = effect.Progress(time, st.length);
            target.Write(effect, Vector4.Lerp(target.From, effect.to, p));
        }
    }

    private void SetDiscrete(string name, int value, bool isBool)
    {
        int i = Find(name, isBool ? AnimatorControllerParameterType.Bool : AnimatorControllerParameterType.Int);
        if (i >= 0) _ints[i] = value;
    }

    private int GetDiscrete(string name, bool isBool)
    {
        int i = Find(name, isBool ? AnimatorControllerParameterType.Bool : AnimatorControllerParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>The parameter's index when it exists with a fitting type (bool and trigger fit each other).</summary>
    private int Find(string name, AnimatorControllerParameterType wanted)
    {
        var c = _controller;
        if (c is null || _ints.Length != c.parameters.Count) return -1;
        int i = c.IndexOfParameter(name);
        if (i < 0)
        {
            if (_warned.Add(name ?? "")) Log($"Animator on '{this.name}': parameter '{name}' does not exist.");
            return -1;
        }
        var type = c.parameters[i].type;
        bool fits = type == wanted || (wanted == AnimatorControllerParameterType.Bool && type == AnimatorControllerParameterType.Trigger);
        if (fits) return i;
        if (_warned.Add(name)) Log($"Animator on '{this.name}': parameter '{name}' is a {type}, not a {wanted}.");
        return -1;
    }

    private int StateOrWarn(string stateName)
    {
        if (_controller is null || _ints.Length != _controller.parameters.Count) return -1;
        int s = _controller.IndexOfState(stateName);
        if (s < 0) Warn($"Animator on '{name}': state '{stateName}' does not exist.");
        return s;
    }

    // Said once per name (or message) and start, so a value set every frame does not flood the log.
    private void Warn(string message)
    {
        if (_warned.Add(message)) Log(message);
    }

    private static void Log(string message)
    {
        if (Runtime.Current is { } rt) rt.Logger.Write(LogLevel.Warning, message);
    }
}
