namespace Engine.Rendering;

/// <summary>Something kept in a <see cref="RenderSlots{T}"/>; the list stores its position for O(1) removal.</summary>
internal interface IRenderSlot
{
    int SlotIndex { get; set; }
}

/// <summary>An unordered list with constant-time add and remove, walked by index without allocating.</summary>
public sealed class RenderSlots<T> where T : class
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        var slot = (IRenderSlot)item;
        if (slot.SlotIndex >= 0) return;
        slot.SlotIndex = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        var slot = (IRenderSlot)item;
        int index = slot.SlotIndex;
        if (index < 0) return;
        int last = _items.Count - 1;
        T moved = _items[last];
        _items[index] = moved;
        ((IRenderSlot)moved).SlotIndex = index;
        _items.RemoveAt(last);
        slot.SlotIndex = -1;
    }
}
