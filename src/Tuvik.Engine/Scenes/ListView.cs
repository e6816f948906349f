using System.Collections;

namespace Tuvik.Engine.Scenes;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks without allocating: the entities,
/// components and children that the engine walks every frame are handed out as these.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
