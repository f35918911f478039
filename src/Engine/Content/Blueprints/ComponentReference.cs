namespace Lodestar.Engine;

/// <summary>A reference to a component of the blueprint: the copy's component in the same place.</summary>
internal sealed class ComponentReference : ValuePlan
{
    private readonly int _index;

    public ComponentReference(int index) => _index = index;

    public override object? Make(in CopyScope scope) => scope.Components[_index];
}
