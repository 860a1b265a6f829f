namespace Teeter.Engine;

/// <summary>
/// A state machine shared by every animator that plays it (an asset: copies of an object keep the same
/// controller). Made with <see cref="Create"/>; it does not change once built.
/// </summary>
public sealed class AnimatorController : IAsset
{
    private readonly Dictionary<string, int> _stateIndex;
    private readonly Dictionary<string, int> _parameterIndex;
    private readonly AnimatorTransition[][] _fromState;

    internal AnimatorController(string name, AnimatorControllerParameter[] parameters, AnimatorState[] states, AnimatorTransition[] transitions, int defaultState)
    {
        this.name = name;
        this.parameters = parameters;
        this.states = states;
        this.transitions = transitions;
        defaultStateIndex = defaultState;
        _stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < states.Length; i++) _stateIndex[states[i].name] = i;
        _parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < parameters.Length; i++) _parameterIndex[parameters[i].name] = i;
        var any = new List<AnimatorTransition>();
        var perState = new List<AnimatorTransition>[states.Length];
        for (int i = 0; i < states.Length; i++) perState[i] = new List<AnimatorTransition>();
        foreach (var t in transitions)
        {
            if (t.from is null) any.Add(t);
            else perState[_stateIndex[t.from]].Add(t);
        }
        AnyStateTransitions = any.ToArray();
        _fromState = new AnimatorTransition[states.Length][];
        for (int i = 0; i < states.Length; i++) _fromState[i] = perState[i].ToArray();
    }

    /// <summary>Starts a controller: add parameters, states and transitions, then <see cref="AnimatorControllerBuilder.Build"/>.</summary>
    public static AnimatorControllerBuilder Create(string name) => new(name);

    /// <summary>The controller's name.</summary>
    public string name { get; }

    /// <summary>Parameters with their default values.</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters { get; }

    /// <summary>The states, the default one among them.</summary>
    public IReadOnlyList<AnimatorState> states { get; }

    /// <summary>Transitions between states, checked in order.</summary>
    public IReadOnlyList<AnimatorTransition> transitions { get; }

    /// <summary>Index of the state an animator enters when it starts.</summary>
    public int defaultStateIndex { get; }

    internal AnimatorTransition[] AnyStateTransitions { get; }

    internal AnimatorTransition[] TransitionsFrom(int state) => _fromState[state];

    /// <summary>Index of the named state, or −1.</summary>
    public int IndexOfState(string stateName) => stateName is not null && _stateIndex.TryGetValue(stateName, out int i) ? i : -1;

    /// <summary>Index of the named parameter, or −1.</summary>
    public int IndexOfParameter(string parameterName) => parameterName is not null && _parameterIndex.TryGetValue(parameterName, out int i) ? i : -1;

    /// <inheritdoc />
    public override string ToString() => name;
}
