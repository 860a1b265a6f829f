using System.Numerics;
using Movra;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Shop;

/// <summary>The real game scene with the shop one click away, a pointer that can be dragged and keys that can be pressed.</summary>
public sealed class ShopFixture : IDisposable
{
    public readonly FrameworkRuntime Rt;
    public readonly DragPointer Pointer = new();

    public ShopFixture(Action<PreferenceStore>? stored = null)
    {
        Rt = new FrameworkRuntime();
        stored?.Invoke(Rt.Prefs);
        Rt.Runtime.Input.Source = Pointer;
        GameContent.Register(Rt.Runtime);
        Rt.Runtime.LoadScene(1);
        // The home page fades in before its buttons take clicks.
        Rt.Tick(40);
    }

    public ShopUI Shop => GameManager.Instance!.shopUI!;
    public List<DataCharacter> Characters => CustomCharacterSystem.Instance.listCharacters;
    public List<DataItem> Items => CustomCharacterSystem.Instance.listItems;
    public Movra.Profile.CoreProfile Profile => Globals.Instance.coreProfile;

    public int Money
    {
        get => Profile.money;
        set => Profile.money = value;
    }

    /// <summary>Presses the shown, clickable button named <paramref name="name"/>, as a script would, and lets a frame pass.</summary>
    public void Click(string name)
    {
        Assert.True(UiQuery.Click(Rt.Runtime, name), "no clickable button " + name);
        Rt.Tick();
    }

    public bool Clickable(string name) => UiQuery.FindButton(Rt.Runtime, name) is not null;

    /// <summary>Enters the shop from the home page and waits for the page and the other characters to come out.</summary>
    public void OpenShop()
    {
        Click("Shop");
        Rt.Tick(40);
    }

    /// <summary>One press from <paramref name="from"/> that moves by <paramref name="dx"/> pixels over a few frames, then lets go.</summary>
    public void Drag(float dx, Vector2? from = null, int frames = 6)
    {
        var start = from ?? new Vector2(640f, 300f);
        Pointer.Position = start;
        Pointer.Held = true;
        Rt.Tick();
        for (int i = 1; i <= frames; i++)
        {
            Pointer.Position = start + new Vector2(dx * i / frames, 0f);
            Rt.Tick();
        }
        Pointer.Held = false;
        Rt.Tick();
    }

    public void Press(Key key)
    {
        Pointer.Keys.Add(key);
        Rt.Tick();
    }

    public void Dispose() => Rt.Dispose();
}

/// <summary>A mouse the test moves: held or not, where it is, and the keys that go down in the next frame.</summary>
public sealed class DragPointer : IInputSource
{
    public bool Held;
    public Vector2 Position = new(640f, 360f);
    public readonly HashSet<Key> Keys = new();

    public void Fill(InputFrame frame, double time)
    {
        frame.PointerHeld = Held;
        frame.PointerPosition = Position;
        foreach (var k in Keys)
        {
            frame.KeysPressed.Add(k);
            frame.KeysHeld.Add(k);
        }
        Keys.Clear();
    }
}
