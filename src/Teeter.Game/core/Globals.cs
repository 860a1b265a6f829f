using Movra.Profile;
using Movra.SaveAndLoad;

namespace Movra;

/// <summary>
/// The process-wide services of the framework: the player's profile, the wall-clock timers and the typed
/// preference store. Lives across scene loads in its static slot.
/// </summary>
public class Globals : Singleton<Globals>
{
    /// <summary>Set once the service objects exist; never cleared.</summary>
    public bool coreInitialization;

    public CoreProfile coreProfile = new();
    public CoreWorldTime coreWorldTime = new();
    public CorePlayerPrefs corePlayerPrefs = new();

    /// <summary>Replaces the service objects with fresh ones (runs whenever it is called).</summary>
    public virtual void Initialization()
    {
        coreProfile = new CoreProfile();
        coreWorldTime = new CoreWorldTime();
        corePlayerPrefs = new CorePlayerPrefs();
        coreInitialization = true;
    }

    /// <summary>Per-frame work: refreshes the timers; the Space key logs the step total and reloads it from the store.</summary>
    public virtual void CoreUpdate()
    {
        coreWorldTime.CoreUpdate();
        if (Input.GetKeyDown(Key.Space))
        {
            Log.Line("Load allStep " + coreProfile.allStep);
            coreProfile.allStep = PlayerPrefs.GetInt(ProfileKeys.AllStep);
        }
    }

    /// <summary>Writes the profile and every catalogue character's ownership and levels to the preference store.</summary>
    public void SaveProfile() => ProfileStorage.Save(coreProfile, CustomCharacterSystem.Instance.listCharacters);

    /// <summary>Reads back what <see cref="SaveProfile"/> wrote; on a first launch (no money stored) nothing is read.</summary>
    public void LoadProfile() => ProfileStorage.Load(coreProfile, CustomCharacterSystem.Instance.listCharacters);
}
