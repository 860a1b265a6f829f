namespace Teeter.Engine;

/// <summary>What a layer is playing: the state, its length and how far it has got.</summary>
public readonly record struct AnimatorStateInfo(string name, float length, float normalizedTime, bool loop, float speed)
{
    /// <summary>True when the state has that name.</summary>
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);

    /// <summary>A hash of the state name, stable for a name.</summary>
    public int shortNameHash => Animator.StringToHash(name ?? "");
}
