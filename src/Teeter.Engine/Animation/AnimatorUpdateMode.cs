namespace Teeter.Engine;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows and stops with the time scale.</summary>
    Normal,

    /// <summary>Real frame time: keeps playing while the game is paused.</summary>
    UnscaledTime,
}
