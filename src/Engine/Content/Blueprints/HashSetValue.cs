namespace Lodestar.Engine;

/// <summary>A fresh set per copy with the prototype's comparer, items made by their plans.</summary>
internal sealed class HashSetValue<T> : ValuePlan
{
    private readonly IEqualityComparer<T> _comparer;
    private readonly ValuePlan[] _items;

    public HashSetValue(IEqualityComparer<T> comparer, ValuePlan[] items)
    {
        _comparer = comparer;
        _items = items;
    }

    public override object? Make(in CopyScope scope)
    {
        var set = new HashSet<T>(_items.Length, _comparer);
        foreach (var item in _items) set.Add((T)item.Make(scope)!);
        return set;
    }
}
