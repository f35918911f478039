namespace Lodestar.Engine;

/// <summary>A fresh array per copy, each item made by its own plan.</summary>
internal sealed class ArrayValue<T> : ValuePlan
{
    private readonly ValuePlan[] _items;

    public ArrayValue(ValuePlan[] items) => _items = items;

    public override object? Make(in CopyScope scope)
    {
        var array = new T[_items.Length];
        for (var i = 0; i < array.Length; i++) array[i] = (T)_items[i].Make(scope)!;
        return array;
    }
}
