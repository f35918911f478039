namespace Lodestar.Game.Common;

/// <summary>Names the template a singleton or factory makes its copy from; empty means the class's own name.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PrefabAttribute : Attribute
{
    private readonly string _name;

    public PrefabAttribute() : this("")
    {
    }

    public PrefabAttribute(string name) => _name = name;

    public string Name => _name;
}
