namespace Lodestar.Engine;

/// <summary>
/// How one member value of a blueprint becomes the copy's value: shared as it is, pointed at the copy's own
/// object, or rebuilt as a fresh container or record whose parts follow their own plans.
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Make(in CopyScope scope);

    /// <summary>True when every copy takes the very same value (immutable, or a shared record).</summary>
    public virtual bool IsShared => false;
}
