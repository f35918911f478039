namespace Lodestar.Engine;

/// <summary>A value all copies share: numbers, vectors, texts, records loaded by path. Boxed once.</summary>
internal sealed class SharedValue : ValuePlan
{
    public static readonly SharedValue Null = new(null);

    private readonly object? _value;

    public SharedValue(object? value) => _value = value;

    public override bool IsShared => true;

    public object? Value => _value;

    public override object? Make(in CopyScope scope) => _value;
}
