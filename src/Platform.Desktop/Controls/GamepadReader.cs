/*
 * Turns polled controller state into change events on the feed. Each poll walks the pad slots,
 * compares every button and axis with what was last sent, kept in two tables, and sends only the
 * differences. A slot with no controller reads as all buttons up and all axes 0, so unplugging
 * sends its releases through that same comparison.
 */
using Brinkrider.Platform.Controls;
using Raylib_cs;
using PadAxis = Brinkrider.Platform.Controls.GamepadAxis;
using WindowAxis = Raylib_cs.GamepadAxis;

namespace Brinkrider.Platform.Desktop.Controls;

/// <summary>
/// Reports connected controllers in the game's common pad layout: buttons as they change, sticks with +y up and
/// triggers from 0 (released) to 1. A controller unplugged lets go of everything it held.
/// </summary>
internal sealed class GamepadReader
{
    // Index = the game's button number (see KeyCode's layout).
    private static readonly GamepadButton[] Layout =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft,
    ];

    /// <summary>
    /// Pairs each window axis with the game's; a position here is also the column in the readings
    /// table.
    /// </summary>
    private static readonly (WindowAxis Window, PadAxis Game)[] Axes =
    [
        (WindowAxis.LeftX, PadAxis.LeftStickX), (WindowAxis.LeftY, PadAxis.LeftStickY),
        (WindowAxis.RightX, PadAxis.RightStickX), (WindowAxis.RightY, PadAxis.RightStickY),
        (WindowAxis.LeftTrigger, PadAxis.LeftTrigger), (WindowAxis.RightTrigger, PadAxis.RightTrigger),
    ];

    private readonly bool[,] held = new bool[InputState.MaxGamepads, Layout.Length];
    private readonly float[,] readings = new float[InputState.MaxGamepads, Axes.Length];

    public void Poll(IInputFeed feed)
    {
        for (var pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            var connected = Raylib.IsGamepadAvailable(pad);
            for (var b = 0; b < Layout.Length; b++)
            {
                // The index itself goes to the feed as the button number, so reordering the layout
                // would change which button the game sees.
                var down = connected && Raylib.IsGamepadButtonDown(pad, Layout[b]);
                if (down == held[pad, b]) continue;
                held[pad, b] = down;
                if (down) feed.GamepadButtonDown(pad, b);
                else feed.GamepadButtonUp(pad, b);
            }
            for (var a = 0; a < Axes.Length; a++)
            {
                var value = connected ? Reading(pad, a) : 0f;
                // Exact comparison with no dead zone: the smallest stick movement is sent. A
                // centred vertical stick negates to −0, which equals the stored 0, so nothing is
                // sent.
                if (value == readings[pad, a]) continue;
                readings[pad, a] = value;
                feed.GamepadAxis(pad, Axes[a].Game, value);
            }
        }
    }

    /// <summary>
    /// Converts one raw axis to the game's range: a half-pulled trigger reads 0, giving (0 + 1) / 2
    /// = 0.5, and a stick pushed up reads −1, giving +1.
    /// </summary>
    private static float Reading(int pad, int a)
    {
        var (window, game) = Axes[a];
        var raw = Raylib.GetGamepadAxisMovement(pad, window);
        return game switch
        {
            PadAxis.LeftStickY or PadAxis.RightStickY => -raw,
            // Triggers rest at −1 and read +1 fully pulled.
            PadAxis.LeftTrigger or PadAxis.RightTrigger => (raw + 1f) / 2f,
            _ => raw,
        };
    }
}
