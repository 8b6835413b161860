namespace Brinkrider.Platform.Core;

/// <summary>
/// The live behaviours the frame loop visits: one list per per-frame call, holding only types that override
/// it, plus the queue of behaviours waiting for Start. Removal leaves a hole that is closed after the pass,
/// so the order of calls is the order in which behaviours went live.
/// </summary>
internal sealed class BehaviourLoop
{
    private readonly SlotList updates = new(SlotKind.Update);
    private readonly SlotList fixedUpdates = new(SlotKind.FixedUpdate);
    private readonly SlotList lateUpdates = new(SlotKind.LateUpdate);
    private readonly List<Behaviour> startQueue = [];

    public int UpdateCount => updates.LiveCount;

    public void Add(Behaviour b)
    {
        var flags = b.overrides;
        if ((flags & LifecycleOverrides.Update) != 0) updates.Add(b);
        if ((flags & LifecycleOverrides.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((flags & LifecycleOverrides.LateUpdate) != 0) lateUpdates.Add(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    public void Remove(Behaviour b)
    {
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
    }

    /// <summary>Calls Start on every queued behaviour that is still live; ones disabled meanwhile wait for their next enable.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (!b.live || b.started) continue;
            b.started = true;
            Lifecycle.Guard(b, "Start", static x => x.Start());
        }
        startQueue.Clear();
    }

    public void RunFixedUpdates() => fixedUpdates.Run(static b => b.FixedUpdate(), "FixedUpdate");

    public void RunUpdates() => updates.Run(static b => b.Update(), "Update");

    public void RunLateUpdates() => lateUpdates.Run(static b => b.LateUpdate(), "LateUpdate");

    private enum SlotKind
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }

    private sealed class SlotList(SlotKind kind)
    {
        private readonly List<Behaviour?> items = [];
        private int holes;

        public int LiveCount => items.Count - holes;

        public void Add(Behaviour b)
        {
            if (Slot(b) >= 0) return;
            SetSlot(b, items.Count);
            items.Add(b);
        }

        public void Remove(Behaviour b)
        {
            var slot = Slot(b);
            if (slot < 0) return;
            items[slot] = null;
            SetSlot(b, -1);
            holes++;
        }

        /// <summary>Visits the behaviours present when the pass began; ones added during it wait for the next pass.</summary>
        public void Run(Action<Behaviour> call, string what)
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var b = items[i];
                if (b is null || !b.started) continue;
                Lifecycle.Guard(b, what, call);
            }
            Compact();
        }

        private void Compact()
        {
            if (holes == 0) return;
            var write = 0;
            for (var read = 0; read < items.Count; read++)
            {
                var b = items[read];
                if (b is null) continue;
                items[write] = b;
                SetSlot(b, write);
                write++;
            }
            items.RemoveRange(write, items.Count - write);
            holes = 0;
        }

        private int Slot(Behaviour b) => kind switch
        {
            SlotKind.Update => b.updateSlot,
            SlotKind.FixedUpdate => b.fixedUpdateSlot,
            _ => b.lateUpdateSlot,
        };

        private void SetSlot(Behaviour b, int slot)
        {
            switch (kind)
            {
                case SlotKind.Update: b.updateSlot = slot; break;
                case SlotKind.FixedUpdate: b.fixedUpdateSlot = slot; break;
                default: b.lateUpdateSlot = slot; break;
            }
        }
    }
}
