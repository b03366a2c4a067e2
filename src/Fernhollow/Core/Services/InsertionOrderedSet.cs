using System.Collections;

namespace Fernhollow;

/// <summary>A set of objects by identity that enumerates in insertion order.</summary>
internal sealed class InsertionOrderedSet<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items = [];
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Adds the item unless it is already present; true when it was added.</summary>
    public bool Add(T item)
    {
        if (!_members.Add(item)) return false;
        _items.Add(item);
        return true;
    }

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
