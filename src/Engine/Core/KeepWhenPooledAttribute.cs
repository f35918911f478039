namespace Lodestar.Engine;

/// <summary>
/// A scratch buffer a pooled component keeps from one life to the next instead of making it again: only for
/// a field whose contents the component never reads before writing them (its count starts at zero anew), or
/// that the component itself checks or empties before it takes it into a new life. A kept field is best made
/// on first use rather than by its initialiser, which runs again in every life.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeepWhenPooledAttribute : Attribute
{
}
