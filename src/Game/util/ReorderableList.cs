using System.Collections;

namespace OrbitDrift.Util;

/// <summary>The list wrapper every editor list uses (levels, skins, missions, sounds): one list, indexable and enumerable.</summary>
public class ReorderableList<T> : ReorderableListBase, IEnumerable<T>
{
    /// <summary>The wrapped list; readers use it directly for counts and indexing.</summary>
    public List<T> items = new();

    /// <summary>The same list as <see cref="items"/>.</summary>
    public List<T> List => items;

    public T this[int index]
    {
        get => items[index];
        set => items[index] = value;
    }

    public int Count => items.Count;

    public void Add(T item) => items.Add(item);

    /// <summary>Removes the first occurrence; false when the item is not in the list.</summary>
    public bool Remove(T item) => items.Remove(item);

    public T Get(int index) => items[index];

    public void Set(int index, T item) => items[index] = item;

    /// <summary>A struct enumerator, so a foreach over the list allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
