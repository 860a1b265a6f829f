/*
 * Creates a LevelDesigner on its own object, gives it the player and a separate parent for the
 * environment, and fills in its part and marker templates before returning it.
 */
namespace Teeter.Game.Content;

/// <summary>The game scene's track builder with its part and marker templates.</summary>
public static class TrackContent
{
    public static LevelDesigner Build(PlayerController player)
    {
        var environment = new GameObject("Environment");
        var designer = new GameObject("LevelDesigner").AddComponent<LevelDesigner>();
        designer.parentEnvironment = environment.transform;
        designer.playerController = player;
        designer.firstPart = TrackParts.First();
        // Catalogue entries are factories, each called once here, so the list keeps the
        // catalogue's order.
        foreach (var make in TrackParts.Catalogue) designer.listPartLevel.Add(make());
        designer.exampleDistance = TrackMarkers.DistanceSign();
        designer.exampleRecord = TrackMarkers.RecordBanner();
        designer.exampleMiddle = TrackMarkers.MiddleFlag();
        return designer;
    }
}
