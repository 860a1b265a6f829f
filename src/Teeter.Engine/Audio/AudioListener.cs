namespace Teeter.Engine;

/// <summary>The running engine's global sound controls.</summary>
public static class AudioListener
{
    private static AudioSystem S => AudioSystem.Of(Runtime.Require);

    /// <summary>Pauses all sound output; playing sources keep their place and go on when it is lifted.</summary>
    public static bool pause
    {
        get => S.Paused;
        set => S.Paused = value;
    }

    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => S.Volume;
        set => S.Volume = value;
    }
}
