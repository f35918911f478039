namespace Lodestar.Engine;

/// <summary>A fresh dictionary per copy with the prototype's comparer, keys and values made by their plans.</summary>
internal sealed class DictionaryValue<TKey, TValue> : ValuePlan where TKey : notnull
{
    private readonly IEqualityComparer<TKey> _comparer;
    private readonly (ValuePlan key, ValuePlan value)[] _entries;

    public DictionaryValue(IEqualityComparer<TKey> comparer, (ValuePlan key, ValuePlan value)[] entries)
    {
        _comparer = comparer;
        _entries = entries;
    }

    public override object? Make(in CopyScope scope)
    {
        var dictionary = new Dictionary<TKey, TValue>(_entries.Length, _comparer);
        foreach (var (key, value) in _entries) dictionary.Add((TKey)key.Make(scope)!, (TValue)value.Make(scope)!);
        return dictionary;
    }
}
