namespace Teeter.Game.Content;

/// <summary>
/// Build index 0, the first scene: the core root (kept across scene loads) before the start-up component,
/// so the framework starts here and travels on, then the tutorial, which plays or hands over to the game.
/// </summary>
internal static class Scene0Builder
{
    public static void Build()
    {
        FrameworkPrefabs.CoreRoot();
        FrameworkPrefabs.Loader();
        var camera = WorldPrefabs.MainCamera();
        WorldPrefabs.Sun();
        DistantScenery.Build(camera.transform);
        TutorialBuilder.Build(camera);
        PlayerAidsContent.Tutorial();
    }
}
