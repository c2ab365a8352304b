using System.Collections;

namespace Zenkoro.Engine;

/// <summary>
/// A read-only view of a list whose foreach allocates nothing (the list's own struct enumerator);
/// the engine's child and root lists are walked every frame.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    public T[] ToArray() => _list.ToArray();
}
