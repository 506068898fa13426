namespace Kerbside.Platform;

/// <summary>Something that knows its place in one list, so that it leaves the list in the same time at any size.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>A list in no particular order whose members know their places: adding and removing cost the same at any size.</summary>
internal static class SlotList
{
    public static void Add<T>(List<T> list, T item) where T : class, ISlotted
    {
        if (item.Slot >= 0) return;
        item.Slot = list.Count;
        list.Add(item);
    }

    /// <summary>Takes the item out, moving the last into its place.</summary>
    public static void Remove<T>(List<T> list, T item) where T : class, ISlotted
    {
        if (item.Slot < 0) return;
        var last = list[^1];
        list[item.Slot] = last;
        last.Slot = item.Slot;
        list.RemoveAt(list.Count - 1);
        item.Slot = -1;
    }
}
