namespace Lodestar.Engine;

/// <summary>
/// A scratch buffer a pooled component keeps from one life to the next instead of making it again: only for
/// a field whose contents the component never reads before writing them (its count starts at zero anew).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeepWhenPooledAttribute : Attribute
{
}
