namespace Teeter.Engine;

/// <summary>
/// Keyboard keys and gamepad buttons the game can read, each named for its key (<c>Alpha0</c>–<c>Alpha9</c> are
/// the digit row, the <c>Gamepad</c> values the pad's face buttons, Start, Back and directions).
/// </summary>
public enum Key
{
    // The names are the documentation.
#pragma warning disable CS1591
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Escape, Enter, Tab, Backspace, Delete, Insert,
    LeftArrow, RightArrow, UpArrow, DownArrow, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period,
    GamepadA, GamepadB, GamepadX, GamepadY, GamepadStart, GamepadBack,
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
#pragma warning restore CS1591
}
