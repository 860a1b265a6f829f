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
        WorldPrefabs.MainCamera();
        WorldPrefabs.Sun();
        WorldPrefabs.Ground();
        new GameObject("InputManager").AddComponent<InputManager>();
        new GameObject("AdmobManager").AddComponent<AdmobManager>();
        CataloguePrefabs.Catalogue(CataloguePrefabs.CarouselContent());
    }
}
