using System.Numerics;
using Brinkrider.Platform.Controls;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Controls;

/// <summary>Reports the mouse: where it is, its buttons and its wheel; changes only.</summary>
internal sealed class MouseReader
{
    private static readonly MouseButton[] Buttons =
        [MouseButton.Left, MouseButton.Right, MouseButton.Middle, MouseButton.Side, MouseButton.Extra, MouseButton.Forward, MouseButton.Back];

    private readonly bool[] held = new bool[Buttons.Length];
    private Vector2? position;

    public void Poll(IInputFeed feed)
    {
        var at = WindowPoint.ToScreen(Raylib.GetMousePosition());
        if (position != at)
        {
            position = at;
            feed.MouseMove(at);
        }
        for (var i = 0; i < Buttons.Length; i++)
        {
            // A click shorter than a frame still shows as pressed this frame.
            var pressed = Raylib.IsMouseButtonPressed(Buttons[i]);
            var down = Raylib.IsMouseButtonDown(Buttons[i]);
            if ((pressed || down) && !held[i]) feed.MouseButtonDown(i);
            if (!down && (held[i] || pressed)) feed.MouseButtonUp(i);
            held[i] = down;
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) feed.MouseScroll(wheel);
    }
}
