namespace Lodestar.Engine;

/// <summary>A fresh list per copy holding the same shared items.</summary>
internal sealed class ListCopy<T> : ValuePlan
{
    private readonly T[] _items;

    public ListCopy(T[] items) => _items = items;

    public override object? Make(in CopyScope scope) => new List<T>(_items);
}
