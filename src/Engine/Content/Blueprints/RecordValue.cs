namespace Lodestar.Engine;

/// <summary>
/// A data object (a nested record, a condition, an inline asset): a field-for-field copy of the prototype's,
/// with the fields that hold containers, records or scene references made again by their plans.
/// </summary>
internal sealed class RecordValue : ValuePlan
{
    private readonly object _prototype;
    private readonly (Action<object, object?> set, ValuePlan value)[] _remade;

    public RecordValue(object prototype, (Action<object, object?> set, ValuePlan value)[] remade)
    {
        // A snapshot: a scene's prototype lives on as the scene, and what it does later must not reach copies.
        _prototype = CompiledAccess.CloneFields(prototype);
        _remade = remade;
    }

    public override object? Make(in CopyScope scope)
    {
        var copy = CompiledAccess.CloneFields(_prototype);
        foreach (var (set, value) in _remade) set(copy, value.Make(scope));
        return copy;
    }
}
