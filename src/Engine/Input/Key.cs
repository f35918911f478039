namespace Lodestar.Engine;

/// <summary>
/// The keys the game reads: every letter, the top-row digits, the function keys, arrows, the keypad digits,
/// editing keys and modifiers. New keys go at the end, so numbers already written in data keep their key.
/// </summary>
public enum Key
{
    None,
    W, A, S, D, Q, E, R, F, M, P,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5,
    B, C, G, H, I, J, K, L, N, O, T, U, V, X, Y, Z,
    F6, F7, F8, F9, F10, F11, F12,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equals, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Backquote,
}
