/*
 * Builds, once, the table that decides which keys the game can receive. The keyboard reader uses a
 * pair's position as that key's slot in its held state, and looks keys up by either side of the
 * pair. A key without an entry is never reported.
 */
using Brinkrider.Platform.Controls;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Controls;

/// <summary>The window's keys and the game's key codes, one to one.</summary>
internal static class KeyboardMap
{
    public static readonly (KeyboardKey Window, KeyCode Game)[] Keys = Build();

    /// <summary>
    /// Names the irregular keys one by one, then adds the regular runs by counting. Each window key
    /// and each game key must appear once: a repeated window key would be reported from two slots,
    /// and a held query stops at the first entry with the game key.
    /// </summary>
    private static (KeyboardKey, KeyCode)[] Build()
    {
        var keys = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (KeyboardKey.KpSubtract, KeyCode.KeypadMinus), (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply),
            (KeyboardKey.KpDivide, KeyCode.KeypadDivide), (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon), (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Grave, KeyCode.BackQuote), (KeyboardKey.CapsLock, KeyCode.CapsLock), (KeyboardKey.Pause, KeyCode.Pause),
            (KeyboardKey.PrintScreen, KeyCode.Print), (KeyboardKey.KeyboardMenu, KeyCode.Menu),
        };
        // These loops need both enumerations to number the run consecutively and in the same
        // order; i = 25 pairs the two Z keys.
        for (var i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++) keys.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        // Keypad digits get codes of their own, apart from the digit row above.
        for (var i = 0; i < 10; i++) keys.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        // Runs up to F12, so F11 reaches the game as well as toggling the window's fullscreen.
        for (var i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return [.. keys];
    }
}
