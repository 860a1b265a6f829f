using Movra.InputSystem;

namespace Teeter.Game.Content;

/// <summary>
/// Build index 1, the game: start-up component and core root (idle when the first scene's core came along),
/// camera, sun, ground, input and advertising managers, and the character and item catalogues on the shop
/// carousel.
/// </summary>
internal static class Scene1Builder
{
    public static void Build()
    {
        FrameworkPrefabs.Loader();
        FrameworkPrefabs.CoreRoot();
        var camera = WorldPrefabs.MainCamera();
        WorldPrefabs.Sun();
        WorldPrefabs.Ground();
        DistantScenery.Build(camera.transform);
        new GameObject("InputManager").AddComponent<InputManager>();
        new GameObject("AdmobManager").AddComponent<AdmobManager>();
        var carousel = CataloguePrefabs.CarouselContent();
        ShopStage.Build();
        var catalogue = CataloguePrefabs.Catalogue(carousel);
        RunPrefabs(camera, catalogue, carousel);
        PlayerAidsContent.Build();
    }

    /// <summary>The run's managers, wired to the camera, the catalogue's walkers and the shop.</summary>
    private static void RunPrefabs(Camera camera, CustomCharacterSystem catalogue, Transform carousel)
    {
        var run = RunContent.Build(camera.transform, RunContent.CoinOverlay());
        foreach (var row in catalogue.listCharacters)
        {
            var rig = row.humanoid.Exists() ? row.humanoid.GetComponent<CharacterRig>() : null;
            if (rig is not null) RunContent.EquipWalker(rig);
        }
        TrackScenery.Build(TrackContent.Build(run.Player));
        MenuBuilder.Build(run.Game);
        MenuBuilder.EventSystem();
        // The shop window comes with the menu; without one the run still needs its books kept.
        run.Game.shopUI = Object.FindObjectOfType<ShopUI>(true) ?? new GameObject("ShopUI").AddComponent<ShopUI>();
        run.Game.shopUI.contentCharacters = carousel;
    }
}
