using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Lodestar.Engine;

/// <summary>
/// The only types content and saves may name. Data can never make the loader build a type outside the
/// registered assemblies. A short name works when it is unique; the full name always works.
/// </summary>
public sealed class TypeRegistry : ISerializationBinder
{
    private readonly Dictionary<string, Type?> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies = new();

    public TypeRegistry()
    {
        Register(typeof(TypeRegistry).Assembly);
    }

    /// <summary>The assemblies whose types content may name.</summary>
    public IReadOnlySet<Assembly> Assemblies => _assemblies;

    public void Register(Assembly assembly)
    {
        if (!_assemblies.Add(assembly)) return;
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsClass || type.IsGenericTypeDefinition || type.IsNested && !type.IsNestedPublic) continue;
            if (type.Name.StartsWith('<')) continue;
            var shortName = type.Name;
            if (_byName.TryGetValue(shortName, out var existing) && existing != type) _byName[shortName] = null; // ambiguous
            else _byName[shortName] = type;
            if (type.FullName != null) _byName[type.FullName] = type;
        }
    }

    public bool TryResolve(string name, out Type type)
    {
        type = null!;
        if (!_byName.TryGetValue(name, out var t) || t == null) return false;
        type = t;
        return true;
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        if (TryResolve(typeName, out var type)) return type;
        throw new Newtonsoft.Json.JsonSerializationException($"Unknown type '{typeName}'");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = null;
        typeName = _byName.TryGetValue(serializedType.Name, out var t) && t == serializedType ? serializedType.Name : serializedType.FullName;
    }
}
