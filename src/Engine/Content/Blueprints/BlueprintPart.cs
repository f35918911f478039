namespace Lodestar.Engine;

/// <summary>One component of a blueprint: its type, made and renewed by compiled code, and the members its data sets.</summary>
internal sealed class BlueprintPart
{
    private Action<Component>? _renew;

    public BlueprintPart(Type type, bool enabled, BlueprintMember[] members)
    {
        Type = type;
        Enabled = enabled;
        Members = members;
        Create = CompiledAccess.ConstructorOf(type);
    }

    public Type Type { get; }
    public bool Enabled { get; }
    public BlueprintMember[] Members { get; }
    public Func<Component> Create { get; }

    /// <summary>Made when a pool first reuses this part, not before: most blueprints are never pooled.</summary>
    public Action<Component> Renew => _renew ??= CompiledAccess.RenewerOf(Type);
}
