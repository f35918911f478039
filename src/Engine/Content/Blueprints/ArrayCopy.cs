namespace Lodestar.Engine;

/// <summary>A fresh array per copy holding the same shared items.</summary>
internal sealed class ArrayCopy<T> : ValuePlan
{
    private readonly T[] _items;

    public ArrayCopy(T[] items) => _items = items;

    public override object? Make(in CopyScope scope) => _items.Length == 0 ? Array.Empty<T>() : (T[])_items.Clone();
}
