namespace Teeter.Engine;

/// <summary>A member of an <see cref="IndexedSet"/> list: it remembers where it stands, -1 when it is in none.</summary>
internal interface IIndexedMember
{
    int WorldIndex { get; set; }
}

/// <summary>
/// An unordered list whose members know their own place, so adding and removing cost the same however many
/// there are: a removal moves the last member into the gap.
/// </summary>
internal static class IndexedSet
{
    public static void Add<T>(List<T> list, T item) where T : class, IIndexedMember
    {
        if (item.WorldIndex >= 0) return;
        item.WorldIndex = list.Count;
        list.Add(item);
    }

    public static void Remove<T>(List<T> list, T item) where T : class, IIndexedMember
    {
        int i = item.WorldIndex;
        if (i < 0) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[i] = moved;
        moved.WorldIndex = i;
        list.RemoveAt(last);
        item.WorldIndex = -1;
    }
}
