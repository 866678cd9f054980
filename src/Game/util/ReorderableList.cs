using System.Collections;

namespace OrbitDrift;

/// <summary>The list wrapper every editor list uses (levels, skins, missions, sounds): a plain list, indexable and enumerable.</summary>
public class ReorderableList<T> : IEnumerable<T>
{
    public List<T> List = new();

    public T this[int index]
    {
        get => List[index];
        set => List[index] = value;
    }

    public int Count => List.Count;

    public void Add(T item) => List.Add(item);

    /// <summary>A struct enumerator, so a foreach over the list allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => List.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => List.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => List.GetEnumerator();
}
