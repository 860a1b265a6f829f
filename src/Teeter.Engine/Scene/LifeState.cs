namespace Teeter.Engine;

/// <summary>Where a behaviour stands in its life: created → awake → started → destroyed.</summary>
public enum LifeState
{
    /// <summary>Made, not woken yet (its object has not been active).</summary>
    Created,

    /// <summary>Awake has run; Start has not.</summary>
    Awake,

    /// <summary>Start has run: the behaviour receives updates while enabled.</summary>
    Started,

    /// <summary>Destroyed; it receives nothing more.</summary>
    Destroyed,
}
