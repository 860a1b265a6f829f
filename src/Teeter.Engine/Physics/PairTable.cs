using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Teeter.Engine;

/// <summary>
/// Sizes the broad phase's table of potential pairs for a small world. Jitter2 2.13 keeps these pairs in an
/// open-addressed table of at least 16 384 slots and walks every slot once per step to run the narrow phase:
/// with the few dozen pairs of a run, that walk over 128 KB was about half of a headless frame. A table made
/// small at the start grows by itself (to the library's usual size) once the pairs fill half of it.
/// <para>The order the pairs are walked in follows the slots and already changes from one process to the next
/// (the pairs hash with the runtime's per-process seed), so nothing that is reproducible depends on it.</para>
/// </summary>
internal static class PairTable
{
    /// <summary>Slots a new world starts with: room for 256 pairs before it grows.</summary>
    public const int StartSlots = 512;

    private const string PairSetType = "Jitter2.Collision.PairHashSet, Jitter2";

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);

    private static readonly FieldInfo? SlotsField = Type.GetType(PairSetType)?.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Gives an empty world's pair table <see cref="StartSlots"/> slots; leaves it alone when this Jitter2 lays its table out otherwise.</summary>
    public static void StartSmall(World world)
    {
        if (PairsField is null || SlotsField is not { FieldType.IsArray: true } slots) return;
        var set = PairsField.GetValue(world.DynamicTree);
        if (set is null || world.DynamicTree.HashSetInfo.Count != 0) return;
        slots.SetValue(set, Array.CreateInstanceFromArrayType(slots.FieldType, StartSlots));
    }
}
