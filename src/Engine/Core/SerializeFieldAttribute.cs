namespace Lodestar.Engine;

/// <summary>Marks a private field as bound from content data.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
