namespace Lodestar.Engine;

/// <summary>A reference to a transform of the blueprint: the copy's transform in the same place.</summary>
internal sealed class TransformReference : ValuePlan
{
    private readonly int _index;

    public TransformReference(int index) => _index = index;

    public override object? Make(in CopyScope scope) => scope.Objects[_index].Transform;
}
