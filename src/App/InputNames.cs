using Brinkrider.Platform.Controls;

namespace Brinkrider.App;

/// <summary>The words an input script may use for the ride's controls, as the keyboard plays them.</summary>
internal static class InputNames
{
    public static readonly IReadOnlyDictionary<string, InputControl> Table = new Dictionary<string, InputControl>(StringComparer.OrdinalIgnoreCase)
    {
        ["throttle"] = InputControl.Key(KeyCode.UpArrow),
        ["brake"] = InputControl.Key(KeyCode.DownArrow),
        ["lean-back"] = InputControl.Key(KeyCode.LeftArrow),
        ["lean-forward"] = InputControl.Key(KeyCode.RightArrow),
        ["pause"] = InputControl.Key(KeyCode.Escape),
        ["restart"] = InputControl.Key(KeyCode.R),
        ["confirm"] = InputControl.Key(KeyCode.Return),
    };
}
