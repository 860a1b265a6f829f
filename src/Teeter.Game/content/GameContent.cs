namespace Teeter.Game.Content;

/// <summary>Registers the builders of the game's two scenes (0: tutorial, 1: game) with a runtime.</summary>
public static class GameContent
{
    public static void Register(Runtime runtime)
    {
        Host.GameHostHooks.Install(runtime);
        AdOverlay.Install(runtime);
        Settings.AudioMix.Install(runtime);
        runtime.RegisterScene(0, Scene0Builder.Build);
        runtime.RegisterScene(1, Scene1Builder.Build);
    }
}
