namespace Teeter.Engine;

/// <summary>
/// Builds an <see cref="AnimatorController"/>:
/// <code>
/// AnimatorController.Create("Window")
///     .Bool("Enable")
///     .State("Hidden", 0.25f, s => s.Scale(to: Vector3.Zero))
///     .State("Shown", 0.25f, s => s.Scale(to: Vector3.One, ease: Ease.OutBack))
///     .Transition("Hidden", "Shown", t => t.If("Enable"))
///     .Transition("Shown", "Hidden", t => t.IfNot("Enable"))
///     .Build();
/// </code>
/// The first state added is the default one unless <see cref="DefaultState"/> names another.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private string? _default;

    internal AnimatorControllerBuilder(string name) => _name = name ?? "";

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) =>
        Parameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Bool, defaultBool: defaultValue));

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorControllerBuilder Trigger(string name) => Parameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Trigger));

    /// <summary>Adds a float parameter.</summary>
    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) =>
        Parameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Float, defaultFloat: defaultValue));

    /// <summary>Adds an integer parameter.</summary>
    public AnimatorControllerBuilder Int(string name, int defaultValue = 0) =>
        Parameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Int, defaultInt: defaultValue));

    private AnimatorControllerBuilder Parameter(AnimatorControllerParameter p)
    {
        if (string.IsNullOrEmpty(p.name)) throw new ArgumentException("A parameter needs a name.");
        if (_parameters.Exists(x => x.name == p.name)) throw new ArgumentException($"Parameter '{p.name}' is defined twice.");
        _parameters.Add(p);
        return this;
    }

    /// <summary>
    /// Adds a state of <paramref name="length"/> seconds. It plays one clip when it has a length or effects,
    /// none otherwise (an empty state), unless <see cref="AnimatorStateBuilder.Clips"/> says how many.
    /// </summary>
    public AnimatorControllerBuilder State(string name, float length = 0f, Action<AnimatorStateBuilder>? configure = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.");
        if (_states.Exists(s => s.name == name)) throw new ArgumentException($"State '{name}' is defined twice.");
        var sb = new AnimatorStateBuilder(name, MathF.Max(length, 0f));
        configure?.Invoke(sb);
        _states.Add(sb.Build());
        return this;
    }

    /// <summary>A transition between two states, with its conditions and exit time set by <paramref name="configure"/>.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, Action<AnimatorTransitionBuilder>? configure = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        return AddTransition(from, to, configure);
    }

    /// <summary>A transition taken from whatever state plays.</summary>
    public AnimatorControllerBuilder AnyState(string to, Action<AnimatorTransitionBuilder>? configure = null) => AddTransition(null, to, configure);

    /// <summary>Names the state the controller starts in.</summary>
    public AnimatorControllerBuilder DefaultState(string name)
    {
        _default = name;
        return this;
    }

    private AnimatorControllerBuilder AddTransition(string? from, string to, Action<AnimatorTransitionBuilder>? configure)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        var tb = new AnimatorTransitionBuilder();
        configure?.Invoke(tb);
        _transitions.Add(tb.Build(from, to));
        return this;
    }

    /// <summary>Checks that every state and parameter named exists and makes the controller.</summary>
    public AnimatorController Build()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"Controller '{_name}' has no state.");
        int defaultIndex = _default is null ? 0 : _states.FindIndex(s => s.name == _default);
        if (defaultIndex < 0) throw new InvalidOperationException($"Default state '{_default}' of '{_name}' does not exist.");
        foreach (var t in _transitions)
        {
            if (t.from is not null && !_states.Exists(s => s.name == t.from)) throw new InvalidOperationException($"Transition from unknown state '{t.from}'.");
            if (!_states.Exists(s => s.name == t.to)) throw new InvalidOperationException($"Transition to unknown state '{t.to}'.");
            foreach (var c in t.conditions)
                if (!_parameters.Exists(p => p.name == c.parameter)) throw new InvalidOperationException($"Condition on unknown parameter '{c.parameter}'.");
        }
        return new AnimatorController(_name, _parameters.ToArray(), _states.ToArray(), _transitions.ToArray(), defaultIndex);
    }
}
