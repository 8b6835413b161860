using System.Reflection;
using Jitter2.Collision;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// Sizes the library's table of potential collision pairs for a game world. The library opens the table at 16,384
/// slots and walks every slot in every step to find the pairs to test, so a course with a few dozen pairs spends
/// a large part of its step on empty slots. Started smaller, the table still grows as the library grows it (to its
/// usual size once it is half full), so a crowded scene ends up where it would have been.
/// </summary>
internal static class PairTable
{
    /// <summary>Slots to start with: a power of two (the table masks hashes with it), room for 512 pairs before it grows.</summary>
    public const int InitialSlots = 1024;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // The table is the library's own and not public; it is reached once per world, and a library version without
    // it (renamed or reshaped) keeps its default size, so the world works either way.
    private static readonly FieldInfo? TableField = typeof(DynamicTree).GetField("potentialPairs", Instance);
    private static readonly FieldInfo? SlotsField = TableField?.FieldType.GetField("Slots", Instance);

    /// <summary>Starts an empty tree's pair table small. False when the tree is not empty or the table is not found.</summary>
    public static bool StartSmall(DynamicTree tree)
    {
        if (tree.HashSetInfo.Count != 0 || TableField?.GetValue(tree) is not { } table) return false;
        if (SlotsField is not { FieldType: { IsArray: true } slotsType }) return false;
        SlotsField.SetValue(table, Array.CreateInstance(slotsType.GetElementType()!, InitialSlots));
        return tree.HashSetInfo.TotalSize == InitialSlots;
    }
}
