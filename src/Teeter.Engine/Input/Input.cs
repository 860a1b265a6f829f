using System.Numerics;

namespace Teeter.Engine;

/// <summary>The running engine's input of this frame.</summary>
public static class Input
{
    private static InputState S => Runtime.Require.Input;

    /// <summary>True while the primary pointer (first touch or left mouse button) is held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && !S.PointerCaptured && S.PointerHeld;

    /// <summary>True in the frame the primary pointer went down.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && !S.PointerCaptured && S.PointerDown;

    /// <summary>True in the frame the primary pointer was let go.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && !S.PointerCaptured && S.PointerUp;

    /// <summary>Pointer position in pixels, origin bottom left.</summary>
    public static Vector3 mousePosition => new(S.PointerPosition, 0f);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => S.GetKey(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    /// <summary>True in the frame the key was let go.</summary>
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    /// <summary>The named axis' value (0 when unknown).</summary>
    public static float GetAxis(string name) => S.GetAxis(name);

    /// <summary>Number of touches this frame.</summary>
    public static int touchCount => S.PointerCaptured ? 0 : S.TouchCount;

    /// <summary>The touch at <paramref name="index"/>.</summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <summary>True in the frame the pointer or any key went down (nothing while input is disabled).</summary>
    public static bool anyKeyDown => S.PointerDown && !S.PointerCaptured || S.Enabled && S.Frame.KeysPressed.Count > 0;
}
