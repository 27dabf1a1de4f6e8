/*
 * Builds the table that pairs engine keys with raylib keys, once, when the type is first used.
 * InputPump walks it on every poll and keeps a release flag per index, so the table's length and
 * order must not change while the program runs.
 */
using Raylib_cs;

namespace Driftwood.Desktop.Input;

/// <summary>Which raylib key stands for each engine key.</summary>
internal static class KeyMap
{
    /// <summary>Pairs for every engine key the keyboard has.</summary>
    public static readonly (KeyCode key, KeyboardKey raylib)[] Pairs = Build();

    /// <summary>
    /// Lists the irregular keys by hand and adds the regular runs by offset. A key without a pair
    /// here is not polled by InputPump.
    /// </summary>
    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
        };
        // Relies on both enums numbering their digits consecutively: i = 3 pairs Alpha3 with Three
        // and Keypad3 with Kp3.
        for (int i = 0; i <= 9; i++)
        {
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            list.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        // Letters are consecutive in both enums too, so i = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        // Ends at i = 11, which is F12, the last function key raylib names.
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
