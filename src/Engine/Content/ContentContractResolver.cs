using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Lodestar.Engine;

/// <summary>
/// Binds data by member name: public fields, public settable properties and private fields marked
/// <see cref="SerializeFieldAttribute"/>. Engine plumbing of components and assets is never bound.
/// </summary>
public sealed class ContentContractResolver : DefaultContractResolver
{
    /// <summary>
    /// One for the process: a contract only describes a type, and making one emits code the runtime must
    /// compile, so every world paying for it again made each new world slow. Its cache is safe across threads.
    /// </summary>
    public static readonly ContentContractResolver Shared = new();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var members = new List<MemberInfo>();
        var chain = new List<Type>();
        for (var t = objectType; t != null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(Asset); t = t.BaseType)
            chain.Add(t);
        chain.Reverse(); // base members first, as they are declared
        var seen = new HashSet<string>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsDefined(typeof(JsonIgnoreAttribute)) || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute)) && !f.IsDefined(typeof(JsonPropertyAttribute))) continue;
                if (seen.Add(f.Name)) members.Add(f);
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.IsDefined(typeof(JsonIgnoreAttribute)) || p.GetIndexParameters().Length > 0) continue;
                var publicSettable = p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true;
                if (!publicSettable && !p.IsDefined(typeof(JsonPropertyAttribute))) continue;
                if (seen.Add(p.Name)) members.Add(p);
            }
        }
        return members;
    }

    // Content is read once per file, so a member is set a handful of times in a whole run: plain reflection does
    // that far quicker than compiling a setter first, which cost a third of the launch.
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new MemberValueProvider(member);

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        UseActivator(contract);
        return contract;
    }

    protected override JsonArrayContract CreateArrayContract(Type objectType)
    {
        var contract = base.CreateArrayContract(objectType);
        UseActivator(contract);
        return contract;
    }

    protected override JsonDictionaryContract CreateDictionaryContract(Type objectType)
    {
        var contract = base.CreateDictionaryContract(objectType);
        UseActivator(contract);
        return contract;
    }

    /// <summary>The same object the compiled constructor would make, without compiling it.</summary>
    private static void UseActivator(JsonContract contract)
    {
        if (contract.DefaultCreator == null) return;
        var type = contract.CreatedType;
        if (type.IsAbstract || type.IsInterface || !type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null) return;
        contract.DefaultCreator = () => Create(type);
    }

    private static object Create(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // What the constructor threw, as the compiled one would let it through.
            throw Rethrown(e.InnerException);
        }
    }

    private static Exception Rethrown(Exception e)
    {
        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        return e;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (member is FieldInfo field)
        {
            property.Readable = true;
            property.Writable = !field.IsInitOnly;
        }
        else if (member is PropertyInfo prop)
        {
            property.Readable = prop.GetMethod != null;
            property.Writable = prop.SetMethod != null;
        }
        return property;
    }
}
