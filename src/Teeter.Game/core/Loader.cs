using Movra;

/// <summary>
/// Starts the game's services when its scene is built: fresh framework services, the stored profile, then
/// advertising. While its scene is loaded it also keeps the profile safe: it is saved when the scene is
/// about to be replaced and when the application quits, so nothing credited after the last save is lost.
/// </summary>
public sealed class Loader : Behaviour
{
    private Runtime? _runtime;

    protected override void Awake()
    {
        var globals = Globals.Instance;
        globals.Initialization();
        globals.LoadProfile();
        AdmobManager.Instance.Initialization();
        // Sound effects are on; the mute button pauses all sound output instead.
        globals.coreProfile.sound = true;

        _runtime = Runtime.Current;
        if (_runtime is not null) _runtime.BeforeSceneUnload += SaveProfile;
    }

    protected override void OnDestroy()
    {
        if (_runtime is not null) _runtime.BeforeSceneUnload -= SaveProfile;
        _runtime = null;
    }

    protected override void OnApplicationQuit() => SaveProfile();

    // A scene without the character catalogue (the tutorial's) holds no ownership to keep: saving there would
    // store a profile without its characters, and the next load would read every character, the starter
    // too, as not owned.
    private static void SaveProfile()
    {
        var catalogue = Object.FindObjectOfType<CustomCharacterSystem>();
        if (catalogue is null || catalogue.listCharacters.Count == 0) return;
        Globals.Instance.SaveProfile();
    }
}
