namespace Teeter.Engine;

/// <summary>Scenes by build index: each is made fresh by the builder registered for its index.</summary>
public static class SceneManager
{
    /// <summary>Replaces the loaded scene with a fresh one at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Runtime.Require.Scenes.RequestLoad(buildIndex);

    /// <summary>The loaded scene.</summary>
    public static Scene GetActiveScene() => Runtime.Require.Scenes.ActiveScene;

    /// <summary>Registers the builder that fills the scene of a build index.</summary>
    public static void Register(int buildIndex, Action builder) => Runtime.Require.Scenes.RegisterBuilder(buildIndex, builder);

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Runtime.Require.Scenes.SceneLoaded += value;
        remove => Runtime.Require.Scenes.SceneLoaded -= value;
    }
}
