/*
 * Resolves a written key name by trying the alias table, then single letters, digits and bracketed
 * keypad digits, and last the enum's own names; the first match wins, ignoring case and
 * surrounding spaces.
 */
using System.Collections.Frozen;

namespace Brinkrider.Platform.Controls;

/// <summary>Keys by the names scene data and game code write: "a", "1", "space", "left", "enter", "left shift", "f1", or a <see cref="KeyCode"/> name.</summary>
public static class KeyNames
{
    /// <summary>
    /// The frozen copy does not inherit the source's comparer, so it is passed again; without it
    /// "Left Shift" would match nothing, as no enum name contains a space.
    /// </summary>
    private static readonly FrozenDictionary<string, KeyCode> Named = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase)
    {
        ["space"] = KeyCode.Space,
        ["enter"] = KeyCode.Return,
        ["return"] = KeyCode.Return,
        ["escape"] = KeyCode.Escape,
        ["esc"] = KeyCode.Escape,
        ["tab"] = KeyCode.Tab,
        ["backspace"] = KeyCode.Backspace,
        ["delete"] = KeyCode.Delete,
        ["up"] = KeyCode.UpArrow,
        ["down"] = KeyCode.DownArrow,
        ["left"] = KeyCode.LeftArrow,
        ["right"] = KeyCode.RightArrow,
        ["left shift"] = KeyCode.LeftShift,
        ["right shift"] = KeyCode.RightShift,
        ["left ctrl"] = KeyCode.LeftControl,
        ["right ctrl"] = KeyCode.RightControl,
        ["left alt"] = KeyCode.LeftAlt,
        ["right alt"] = KeyCode.RightAlt,
        ["-"] = KeyCode.Minus,
        ["="] = KeyCode.Equals,
        [","] = KeyCode.Comma,
        ["."] = KeyCode.Period,
        ["/"] = KeyCode.Slash,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>The key of that name, or null when there is none.</summary>
    public static KeyCode? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        name = name.Trim();
        if (Named.TryGetValue(name, out var key)) return key;
        // Relies on A to Z being consecutive in KeyCode: "c" gives 'C' - 'A' = 2, so A + 2.
        if (name.Length == 1 && char.IsAsciiLetter(name[0])) return KeyCode.A + (char.ToUpperInvariant(name[0]) - 'A');
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return KeyCode.Alpha0 + (name[0] - '0');
        // Brackets tell the keypad from the digit row: "[5]" gives Keypad0 + 5, plain "5" Alpha0 +
        // 5.
        if (name.Length == 3 && name[0] == '[' && name[2] == ']' && char.IsAsciiDigit(name[1])) return KeyCode.Keypad0 + (name[1] - '0');
        // Enum.TryParse also accepts numeric text such as "27", so int.TryParse rejects it even
        // when a member has that value.
        if (Enum.TryParse<KeyCode>(name, ignoreCase: true, out key) && Enum.IsDefined(key) && !int.TryParse(name, out _)) return key;
        return null;
    }
}
