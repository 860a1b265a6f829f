namespace Teeter.Engine;

/// <summary>Sets the conditions and exit time of one transition.</summary>
public sealed class AnimatorTransitionBuilder
{
    private readonly List<AnimatorCondition> _conditions = new();
    private float? _exitTime;
    private bool _toSelf;

    internal AnimatorTransitionBuilder()
    {
    }

    /// <summary>The bool is true, or the trigger is set (it is then used up).</summary>
    public AnimatorTransitionBuilder If(string parameter) => Add(parameter, AnimatorConditionMode.If, 0f);

    /// <summary>Requires the bool parameter to be false.</summary>
    public AnimatorTransitionBuilder IfNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0f);

    /// <summary>Requires the parameter to be above <paramref name="threshold"/>.</summary>
    public AnimatorTransitionBuilder Greater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold);

    /// <summary>Requires the parameter to be below <paramref name="threshold"/>.</summary>
    public AnimatorTransitionBuilder Less(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>Requires the integer parameter to equal <paramref name="value"/>.</summary>
    public AnimatorTransitionBuilder Equal(string parameter, int value) => Add(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>Requires the integer parameter to differ from <paramref name="value"/>.</summary>
    public AnimatorTransitionBuilder NotEqual(string parameter, int value) => Add(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Waits until the state has played this share of its length (1 = to its end).</summary>
    public AnimatorTransitionBuilder AfterExitTime(float normalizedTime = 1f)
    {
        _exitTime = MathF.Max(normalizedTime, 0f);
        return this;
    }

    /// <summary>Lets an any-state transition restart the state it leads to.</summary>
    public AnimatorTransitionBuilder CanRestart()
    {
        _toSelf = true;
        return this;
    }

    private AnimatorTransitionBuilder Add(string parameter, AnimatorConditionMode mode, float threshold)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    internal AnimatorTransition Build(string? from, string to) => new(from, to, _conditions.ToArray(), _exitTime, _toSelf);
}
