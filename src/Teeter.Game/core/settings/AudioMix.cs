namespace Teeter.Game.Settings;

/// <summary>The settings' sound mix: which sources are the music, and how loud each kind of sound plays.</summary>
public static class AudioMix
{
    /// <summary>True for the run's and the menu's music loops; every other sound is an effect.</summary>
    public static bool IsMusic(AudioSource source)
    {
        var game = GameManager.Instance;
        return game is not null && (ReferenceEquals(source, game.loopGame) || ReferenceEquals(source, game.loopEndGame));
    }

    /// <summary>The music or effects volume of the settings for a source (the master volume applies on top).</summary>
    public static float VolumeOf(PlayerSettings settings, AudioSource source) =>
        IsMusic(source) ? settings.MusicVolume : settings.EffectsVolume;
}
