namespace Lodestar.Engine;

/// <summary>A fresh list per copy, each item made by its own plan.</summary>
internal sealed class ListValue<T> : ValuePlan
{
    private readonly ValuePlan[] _items;

    public ListValue(ValuePlan[] items) => _items = items;

    public override object? Make(in CopyScope scope)
    {
        var list = new List<T>(_items.Length);
        foreach (var item in _items) list.Add((T)item.Make(scope)!);
        return list;
    }
}
