using System.Collections;

namespace Wardholds.Engine.Util;

/// <summary>
/// A list shown read-only without a wrapper object: a foreach over it walks the list's own struct
/// enumerator, so the frame's walks over children and components allocate nothing.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
