namespace Teeter.Engine;

/// <summary>What a state effect does after its duration.</summary>
public enum TweenLoop
{
    /// <summary>Holds the end value.</summary>
    Once,

    /// <summary>Starts over from the first value.</summary>
    Loop,

    /// <summary>Goes back and forth.</summary>
    PingPong,
}
