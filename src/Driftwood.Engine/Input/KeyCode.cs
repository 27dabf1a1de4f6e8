namespace Driftwood.Engine;

/// <summary>Keys the game and its hosts read.</summary>
public enum KeyCode
{
    None = 0,
    Backspace, Tab, Return, Escape, Space, Delete,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter,
    UpArrow, DownArrow, RightArrow, LeftArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,

    /// <summary>The main keyboard's minus key, and its equals key (plus with shift on most layouts).</summary>
    Minus, Equals,
    Count,
}
