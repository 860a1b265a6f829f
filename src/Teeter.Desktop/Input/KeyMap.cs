/*
 * One table of device and game key pairs serves two readers in DeviceInput: Pairs is walked to
 * poll held keys, and FromDevice translates codes drained from the key queue. The lookup is
 * derived from the table, so a key added in Build reaches both paths. Both are built once, when
 * the type is initialised.
 */
using Raylib_cs;
using Teeter.Engine;

namespace Teeter.Desktop.Input;

/// <summary>The keyboard keys the game reads, paired with the library's key codes.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Device, Key Game)[] Pairs = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>();
        // Adding an offset relies on both enums numbering these runs in the same order: i = 2
        // pairs C with C, and below, i = 3 pairs Three with Alpha3.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // Both Enter keys give Key.Enter, so a game key can occur in more than one pair.
        list.AddRange(new (KeyboardKey, Key)[]
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Left, Key.LeftArrow),
            (KeyboardKey.Right, Key.RightArrow), (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt), (KeyboardKey.Minus, Key.Minus),
            (KeyboardKey.Equal, Key.Equals), (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period),
        });
        return list.ToArray();
    }

    /// <summary>
    /// Must stay below Pairs: static fields initialise in textual order, and BuildLookup would
    /// otherwise loop over a null array.
    /// </summary>
    private static readonly Dictionary<int, Key> ByDevice = BuildLookup();

    private static Dictionary<int, Key> BuildLookup()
    {
        var d = new Dictionary<int, Key>();
        foreach (var (device, game) in Pairs) d[(int)device] = game;
        return d;
    }

    /// <summary>The game key for a library key code from the key queue, or <see cref="Key.None"/>.</summary>
    public static Key FromDevice(int code) => ByDevice.TryGetValue(code, out var k) ? k : Key.None;
}
