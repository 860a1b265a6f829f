using System.Numerics;

namespace Teeter.Engine.Tests.UI;

/// <summary>A runtime with a screen size, a pointer the test moves, and helpers that build canvases and elements.</summary>
internal sealed class UiFixture : IDisposable
{
    public Runtime Runtime { get; }
    public TestPointer Pointer { get; } = new();

    public UiFixture(int width = 1280, int height = 720)
    {
        Runtime = new Runtime { ScreenWidth = width, ScreenHeight = height };
        Runtime.Input.Source = Pointer;
    }

    public void Dispose() => Runtime.Dispose();

    /// <summary>An overlay canvas scaled from 1280×720, with a raycaster.</summary>
    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0, bool raycaster = true)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        if (raycaster) go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static RectTransform Element(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(anchor, position, size);
        return rt;
    }

    /// <summary>A button with an image at the centre of <paramref name="parent"/> that counts its clicks.</summary>
    public static TestButton Button(string name, Component parent, Vector2 position, Vector2 size)
    {
        var rt = Element(name, parent, new Vector2(0.5f, 0.5f), position, size);
        var image = rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var result = new TestButton(button);
        button.onClick.AddListener(() => result.Clicks++);
        return result;
    }

    public void Frame() => Runtime.Tick(1f / 60f);

    /// <summary>Presses and releases at a screen point over two frames.</summary>
    public void ClickAt(Vector2 at)
    {
        Pointer.Position = at;
        Pointer.Held = true;
        Frame();
        Pointer.Held = false;
        Frame();
    }

    public static Vector2 Centre(RectTransform rt) => rt.GetScreenRect().center;
}

/// <summary>A button and the number of times its click listener ran.</summary>
internal sealed class TestButton(Button button)
{
    public Button Button { get; } = button;
    public int Clicks { get; set; }
}

/// <summary>A pointer held or not at a position; <see cref="Tap"/> presses and releases inside one frame.</summary>
internal sealed class TestPointer : IInputSource
{
    public Vector2 Position;
    public bool Held;
    public bool Tap;

    public void Fill(InputFrame frame, double time)
    {
        frame.PointerPosition = Position;
        frame.PointerHeld = Held;
        if (Tap)
        {
            frame.PointerPressed = true;
            frame.PointerReleased = true;
            Tap = false;
        }
    }
}
