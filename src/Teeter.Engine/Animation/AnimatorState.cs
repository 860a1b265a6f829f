namespace Teeter.Engine;

/// <summary>
/// One state of a controller: how long it lasts, how many clips it plays (0 for an empty state), whether it
/// loops, and the effects it plays on objects below the animator.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float length, int clipCount, bool loop, float speed, StateEffect[] effects)
    {
        this.name = name;
        this.length = length;
        this.clipCount = clipCount;
        this.loop = loop;
        this.speed = speed;
        this.effects = effects;
    }

    /// <summary>The state's name.</summary>
    public string name { get; }

    /// <summary>Length in seconds (one cycle for a looping state).</summary>
    public float length { get; }

    /// <summary>Number of clips the state plays; 0 for an empty state.</summary>
    public int clipCount { get; }

    /// <summary>True when the state starts over at its end.</summary>
    public bool loop { get; }

    /// <summary>Playback speed of this state (multiplied by the animator's).</summary>
    public float speed { get; }

    /// <summary>The tweens the state plays on its object and children.</summary>
    public IReadOnlyList<StateEffect> effects { get; }
}
