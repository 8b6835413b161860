using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The GPU copies of one kind of source (meshes, pictures), each remembered with the frame it was last drawn in.
/// Copies not drawn for a few seconds are let go, so what the game dropped or replaced does not pile up on the GPU;
/// a source drawn again later is simply copied again.
/// </summary>
internal sealed class GpuCopies<TSource, TCopy>
    where TSource : class
{
    /// <summary>Frames a copy may go undrawn before it is let go (some seconds at any frame rate the game runs at).</summary>
    public const int FramesKeptUnused = 300;

    private const int FramesBetweenSweeps = 60;

    private readonly Dictionary<TSource, (TCopy Copy, int LastDrawn)> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> stale = [];
    private int frame;

    /// <summary>How many copies are held now.</summary>
    public int Count => copies.Count;

    /// <summary>The copies held now, for a cache that releases them all.</summary>
    public IEnumerable<TCopy> All => copies.Values.Select(entry => entry.Copy);

    /// <summary>The copy of <paramref name="source"/>, if there is one; either way the source counts as drawn this frame.</summary>
    public bool TryGet(TSource source, out TCopy copy)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(copies, source);
        if (Unsafe.IsNullRef(ref entry))
        {
            copy = default!;
            return false;
        }
        entry.LastDrawn = frame;
        copy = entry.Copy;
        return true;
    }

    /// <summary>Keeps <paramref name="copy"/> as the copy of <paramref name="source"/>, drawn this frame.</summary>
    public void Set(TSource source, TCopy copy) => copies[source] = (copy, frame);

    /// <summary>Called once a frame, after drawing: now and then hands each copy gone undrawn too long to <paramref name="release"/> and forgets it.</summary>
    public void EndFrame(Action<TCopy> release)
    {
        frame++;
        if (frame % FramesBetweenSweeps != 0) return;
        foreach (var (source, entry) in copies)
        {
            if (frame - entry.LastDrawn > FramesKeptUnused) stale.Add(source);
        }
        foreach (var source in stale)
        {
            release(copies[source].Copy);
            copies.Remove(source);
        }
        stale.Clear();
    }

    public void Clear() => copies.Clear();
}
