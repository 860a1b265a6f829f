using Teeter.Game.Content;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Gameplay;

/// <summary>The real game scene (build index 1), loaded in a fresh engine, driven frame by frame.</summary>
public sealed class GameSceneFixture : IDisposable
{
    public readonly FrameworkRuntime Rt = new();
    public readonly ScriptedPointer Pointer = new();

    public GameSceneFixture()
    {
        Rt.Runtime.Input.Source = Pointer;
        GameContent.Register(Rt.Runtime);
        Rt.Runtime.LoadScene(1);
        Rt.Tick();
    }

    public GameManager Game => GameManager.Instance!;
    public PlayerController Player => PlayerController.Instance!;
    public PuppetControl Puppet => PuppetControl.Instance!;

    public void Dispose() => Rt.Dispose();
}
