using System.Collections;

namespace Pelorin.Platform.Core;

/// <summary>
/// A read-only view of a list whose foreach needs no allocation (the list's own struct enumerator),
/// so frame code can walk children and components freely.
/// </summary>
public readonly struct ReadOnlyListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    public T[] ToArray() => list.ToArray();

    /// <summary>Copies the items to the start of <paramref name="destination"/>, which must hold <see cref="Count"/> of them.</summary>
    public void CopyTo(T[] destination) => list.CopyTo(destination);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
