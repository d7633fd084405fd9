using System.Collections;

namespace Kivo.Engine;

/// <summary>
/// A transform's children in order, read-only. A struct with a struct enumerator, so a <c>foreach</c> over a
/// transform's children allocates nothing (the read-only list interface would box its enumerator each time).
/// </summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> _list;

    internal TransformChildren(List<Transform> list) => _list = list;

    public int Count => _list.Count;

    public Transform this[int index] => _list[index];

    public List<Transform>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
