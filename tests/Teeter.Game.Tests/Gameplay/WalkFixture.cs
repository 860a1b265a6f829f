using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Gameplay;

/// <summary>
/// A bare walk: flat ground on the ground layer, a root with two foot targets, one catalogue character, and
/// the run's three managers wired the way the game scene wires them (with a shop, so the run keeps its books).
/// </summary>
public sealed class WalkFixture : IDisposable
{
    public readonly FrameworkRuntime Rt;
    public readonly ScriptedPointer Pointer = new();
    public GameManager Game = null!;
    public PlayerController Player = null!;
    public PuppetControl Puppet = null!;
    public DataCharacters Character = null!;
    public GameObject Footprint = null!;

    public WalkFixture(float stride = 0.45f, float stance = 0.12f, int staminaLevel = 1)
    {
        Rt = new FrameworkRuntime();
        Rt.Runtime.Input.Source = Pointer;
        Rt.Build(() =>
        {
            new GameObject("Loader").AddComponent<Loader>();
            var ground = new GameObject("Ground") { layer = LayerMask.GroundLayer, tag = "Ground" };
            ground.transform.position = new Vector3(0f, -0.5f, 90f);
            ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 200f);

            var root = new GameObject("Walker");
            Character = root.AddComponent<DataCharacters>();
            Character.weightStep = stance;
            Character.lenghtStep = stride;
            Character.staminaCurLevelMod = staminaLevel;
            var left = new GameObject("LeftTarget").transform;
            var right = new GameObject("RightTarget").transform;

            var catalogue = new GameObject("CustomCharacterSystem").AddComponent<CustomCharacterSystem>();
            catalogue.listCharacters.Add(new DataCharacter { humanoid = Character, leftPoint = left, rightPoint = right, buy = true });

            Footprint = GameObject.CreateTemplate("Footprint");
            Puppet = new GameObject("PuppetControl").AddComponent<PuppetControl>();
            Puppet.layerGround = LayerMask.GetMask("Ground");
            Puppet.exampleStepFoot = Footprint;

            Player = new GameObject("PlayerController").AddComponent<PlayerController>();
            Player.puppetControl = Puppet;
            Player.mainCamera = new GameObject("Camera").transform;
            Player.targetLook = root.transform;

            Game = new GameObject("GameManager").AddComponent<GameManager>();
            Game.playerController = Player;
            Game.shopUI = new GameObject("Shop").AddComponent<ShopUI>();
            Game.listTargetRecords.AddRange(new[] { 10, 25, 50 });
        });
        Rt.Tick();
    }

    /// <summary>Starts an endless run and makes the first press that sets it live.</summary>
    public void StartLive()
    {
        Game.InfinityPlay();
        Pointer.Held = true;
        Rt.Tick();
        Pointer.Held = false;
        Rt.Tick();
    }

    /// <summary>Holds the pointer for <paramref name="frames"/> frames, then releases it for one frame.</summary>
    public void Press(int frames)
    {
        Pointer.Held = true;
        Rt.Tick(frames);
        Pointer.Held = false;
        Rt.Tick();
    }

    public void Dispose() => Rt.Dispose();
}

/// <summary>A pointer the test holds and releases by hand.</summary>
public sealed class ScriptedPointer : IInputSource
{
    public bool Held;
    public readonly HashSet<Key> Keys = new();

    public void Fill(InputFrame frame, double time)
    {
        frame.PointerHeld = Held;
        frame.KeysPressed.Clear();
        foreach (var k in Keys) frame.KeysPressed.Add(k);
        Keys.Clear();
    }
}
