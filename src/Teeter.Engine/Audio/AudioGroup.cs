namespace Teeter.Engine;

/// <summary>The mix bus's groups: each has its own volume under the master.</summary>
public enum AudioGroup
{
    /// <summary>What happens in the game: steps, coins, targets, the crash.</summary>
    Effects = 0,

    /// <summary>The music loops; ducked under important effects.</summary>
    Music = 1,

    /// <summary>Windows, buttons and counters.</summary>
    Interface = 2,
}
