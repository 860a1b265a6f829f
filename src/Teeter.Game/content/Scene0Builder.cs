namespace Teeter.Game.Content;

/// <summary>
/// Build index 0, the first scene: the core root (kept across scene loads) before the start-up component,
/// so the framework starts here and travels on. It hands over to the game scene at once.
/// </summary>
internal static class Scene0Builder
{
    public static void Build()
    {
        FrameworkPrefabs.CoreRoot();
        FrameworkPrefabs.Loader();
        WorldPrefabs.MainCamera();
        WorldPrefabs.Sun();
        new GameObject("SceneForward").AddComponent<SceneForward>();
    }
}
