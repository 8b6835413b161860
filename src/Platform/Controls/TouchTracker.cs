using System.Numerics;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// Turns finger down/move/up reports into per-frame touches with phases and movement. A finger that goes
/// down and up within one frame is reported as began in that frame and ended in the next.
/// </summary>
internal sealed class TouchTracker
{
    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 PreviousPosition;
        public bool BeganThisFrame;
        public bool EndNextFrame;
        public TouchPhase? Ending;
        public TouchPhase Phase;
    }

    private readonly List<Finger> fingers = [];
    private readonly List<Finger> spare = [];
    private readonly HashSet<int> ignored = [];

    /// <summary>When false, a second finger is ignored until the first one lifts.</summary>
    public bool MultiTouch { get; set; } = true;

    /// <summary>The finger that went down while no other was on the screen; it stands in for the mouse.</summary>
    public int? PrimaryId { get; private set; }

    public int Count => fingers.Count;

    public Touch Get(int index)
    {
        var f = fingers[index];
        var delta = f.Phase == TouchPhase.Began ? Vector2.Zero : f.Position - f.PreviousPosition;
        return new Touch(f.Id, f.Position, delta, f.Phase);
    }

    /// <summary>Starts a frame: drops the touches that ended last frame and ends those held back.</summary>
    public void BeginFrame()
    {
        for (var i = fingers.Count - 1; i >= 0; i--)
        {
            var f = fingers[i];
            if (f.Ending is not null && !f.EndNextFrame)
            {
                fingers.RemoveAt(i);
                spare.Add(f);
                if (PrimaryId == f.Id) PrimaryId = null;
                continue;
            }
            f.PreviousPosition = f.Position;
            f.BeganThisFrame = false;
            f.EndNextFrame = false;
        }
    }

    /// <summary>A finger touched the screen; returns true when the touch is taken (and not ignored).</summary>
    public bool Down(int id, Vector2 position)
    {
        var existing = Find(id);
        if (existing is not null && existing.Ending is null)
        {
            existing.Position = position;
            return false;
        }
        if (!MultiTouch && fingers.Exists(f => f.Ending is null))
        {
            ignored.Add(id);
            return false;
        }
        var f = spare.Count > 0 ? spare[^1] : new Finger();
        if (spare.Count > 0) spare.RemoveAt(spare.Count - 1);
        f.Id = id;
        f.Position = position;
        f.PreviousPosition = position;
        f.BeganThisFrame = true;
        f.EndNextFrame = false;
        f.Ending = null;
        if (existing is not null) fingers.Remove(existing);
        PrimaryId ??= fingers.Exists(g => g.Ending is null) ? null : id;
        fingers.Add(f);
        return true;
    }

    public void Move(int id, Vector2 position)
    {
        var f = Find(id);
        if (f is not null && f.Ending is null) f.Position = position;
    }

    /// <summary>The finger lifted (<paramref name="phase"/> Ended) or was taken away (Canceled).</summary>
    public void Lift(int id, TouchPhase phase)
    {
        if (ignored.Remove(id)) return;
        var f = Find(id);
        if (f is null || f.Ending is not null) return;
        f.Ending = phase;
        f.EndNextFrame = f.BeganThisFrame;
    }

    /// <summary>Works out each touch's phase once all of this frame's reports are in.</summary>
    public void EndFrame()
    {
        foreach (var f in fingers)
        {
            if (f.BeganThisFrame) f.Phase = TouchPhase.Began;
            else if (f.Ending is { } ending) f.Phase = ending;
            else f.Phase = f.Position == f.PreviousPosition ? TouchPhase.Stationary : TouchPhase.Moved;
        }
    }

    private Finger? Find(int id)
    {
        foreach (var f in fingers)
        {
            if (f.Id == id) return f;
        }
        return null;
    }
}
