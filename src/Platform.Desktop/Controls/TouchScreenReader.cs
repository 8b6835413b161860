/*
 * Compares the touch points of each poll with the fingers remembered from the last one, matching
 * them by id, and sends touch down, move and up for the differences.
 */
using System.Numerics;
using Brinkrider.Platform.Controls;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Controls;

/// <summary>Reports the fingers of a real touch screen: new ones touch down, known ones move, missing ones lift.</summary>
internal sealed class TouchScreenReader
{
    private readonly Dictionary<int, Vector2> fingers = [];
    private readonly HashSet<int> seen = [];
    private readonly List<int> lifted = [];

    public void Poll(IInputFeed feed)
    {
        // Cleared and refilled each poll, so the set holds just the ids present now.
        seen.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var at = WindowPoint.ToScreen(Raylib.GetTouchPosition(i));
            seen.Add(id);
            if (!fingers.TryGetValue(id, out var last)) feed.TouchDown(id, at);
            else if (last != at) feed.TouchMove(id, at);
            fingers[id] = at;
        }
        lifted.Clear();
        // Missing ids are gathered first, so the dictionary is not changed while its keys are
        // being walked.
        foreach (var id in fingers.Keys)
        {
            if (!seen.Contains(id)) lifted.Add(id);
        }
        foreach (var id in lifted)
        {
            fingers.Remove(id);
            feed.TouchUp(id);
        }
    }
}
