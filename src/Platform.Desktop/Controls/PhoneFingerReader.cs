using System.Numerics;
using Brinkrider.Platform.Controls;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Controls;

/// <summary>In phone mode the left mouse button is a finger on the screen: pressed it touches, dragged it moves, released it lifts.</summary>
internal sealed class PhoneFingerReader
{
    private const int FingerId = 0;

    private Vector2? down;

    public void Poll(IInputFeed feed)
    {
        var at = WindowPoint.ToScreen(Raylib.GetMousePosition());
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down is null && (pressed || held))
        {
            feed.TouchDown(FingerId, at);
            down = at;
        }
        else if (down is { } last && held && last != at)
        {
            feed.TouchMove(FingerId, at);
            down = at;
        }
        if (down is not null && !held)
        {
            feed.TouchUp(FingerId);
            down = null;
        }
    }
}
