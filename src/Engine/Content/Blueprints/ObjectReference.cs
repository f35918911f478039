namespace Lodestar.Engine;

/// <summary>A reference to an object of the blueprint: the copy's object in the same place.</summary>
internal sealed class ObjectReference : ValuePlan
{
    private readonly int _index;

    public ObjectReference(int index) => _index = index;

    public override object? Make(in CopyScope scope) => scope.Objects[_index];
}
