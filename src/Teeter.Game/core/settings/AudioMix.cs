namespace Teeter.Game.Settings;

/// <summary>The settings' sound mix, kept in the engine's mix bus: the overall, music and effects volumes.</summary>
public static class AudioMix
{
    /// <summary>Puts the settings' volumes on the runtime's bus now and whenever the settings change.</summary>
    public static void Install(Runtime runtime)
    {
        var settings = SettingsStore.Of(runtime);
        var bus = AudioSystem.Of(runtime).Bus;
        settings.Changed += () => Apply(bus, settings.Current);
        Apply(bus, settings.Current);
    }

    /// <summary>The music volume drives the music group; the effects volume the effects and the interface sounds.</summary>
    public static void Apply(AudioBus bus, PlayerSettings settings)
    {
        bus.Master = settings.MasterVolume;
        bus.SetGroupVolume(AudioGroup.Music, settings.MusicVolume);
        bus.SetGroupVolume(AudioGroup.Effects, settings.EffectsVolume);
        bus.SetGroupVolume(AudioGroup.Interface, settings.EffectsVolume);
    }
}
