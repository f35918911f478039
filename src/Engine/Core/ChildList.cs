using System.Collections;

namespace Lodestar.Engine;

/// <summary>
/// A transform's children, read only. Walking it with foreach allocates nothing (the list's own enumerator, not
/// a boxed one), so tearing down or searching a tree in a frame costs no garbage.
/// </summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _children;

    internal ChildList(List<Transform> children) => _children = children;

    public int Count => _children.Count;
    public Transform this[int index] => _children[index];

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
