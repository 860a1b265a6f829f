namespace Teeter.Engine;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, with an exit
/// time, once the state has played that share of its length.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, AnimatorCondition[] conditions, float? exitTime, bool canTransitionToSelf)
    {
        this.from = from;
        this.to = to;
        this.conditions = conditions;
        this.exitTime = exitTime;
        this.canTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public string? from { get; }

    /// <summary>The state the transition leads to.</summary>
    public string to { get; }

    /// <summary>Conditions that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> conditions { get; }

    /// <summary>Share of the state's length (1 = its end) before the transition may be taken; null for none.</summary>
    public float? exitTime { get; }

    /// <summary>For an any-state transition: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; }
}
