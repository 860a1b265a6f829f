namespace Teeter.Game.Settings;

/// <summary>How the player straightens the walker.</summary>
public enum HoldMode
{
    /// <summary>Hold the press for as long as the body should straighten.</summary>
    Hold = 0,

    /// <summary>A long press starts straightening and it goes on after letting go, until the next press.</summary>
    Toggle = 1,
}
