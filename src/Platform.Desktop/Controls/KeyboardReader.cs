using Brinkrider.Platform.Controls;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Controls;

/// <summary>Reports the keyboard's changes since the last frame, including keys tapped and let go between two frames.</summary>
internal sealed class KeyboardReader
{
    private readonly bool[] held = new bool[KeyboardMap.Keys.Length];
    private readonly Dictionary<KeyboardKey, int> slots = [];

    public KeyboardReader()
    {
        for (var i = 0; i < KeyboardMap.Keys.Length; i++) slots[KeyboardMap.Keys[i].Window] = i;
    }

    public void Poll(IInputFeed feed)
    {
        // The window queues every press, so a tap shorter than a frame is still seen once.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (!slots.TryGetValue((KeyboardKey)key, out var i) || held[i]) continue;
            held[i] = true;
            feed.KeyDown(KeyboardMap.Keys[i].Game);
        }
        for (var i = 0; i < held.Length; i++)
        {
            var (window, game) = KeyboardMap.Keys[i];
            var down = Raylib.IsKeyDown(window);
            if (down == held[i]) continue;
            held[i] = down;
            if (down) feed.KeyDown(game);
            else feed.KeyUp(game);
        }
    }

    /// <summary>Whether the key is down as of this frame's poll.</summary>
    public bool IsHeld(KeyCode key)
    {
        for (var i = 0; i < held.Length; i++)
        {
            if (KeyboardMap.Keys[i].Game == key) return held[i];
        }
        return false;
    }
}
