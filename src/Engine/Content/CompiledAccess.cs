using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Lodestar.Engine;

/// <summary>
/// Small pieces of code made once per type or member, so copies from a blueprint never reflect: make a
/// component, set a member, clone an object's fields, and renew a pooled component as if it were new.
/// The caches hold only what types look like, never any world's objects.
/// </summary>
internal static class CompiledAccess
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> Constructors = new();
    private static readonly ConcurrentDictionary<MemberInfo, Action<object, object?>> Setters = new();
    private static readonly ConcurrentDictionary<Type, Action<Component>> Renewers = new();
    private static readonly Func<object, object> Memberwise = MakeMemberwiseClone();

    /// <summary>A new component of the type, as AddComponent would make it.</summary>
    public static Func<Component> ConstructorOf(Type type) => Constructors.GetOrAdd(type, static t =>
    {
        var ctor = t.GetConstructor(Type.EmptyTypes) ?? throw new ArgumentException($"{t.FullName} has no public constructor without arguments");
        var method = new DynamicMethod("New" + t.Name, typeof(Component), Type.EmptyTypes, typeof(CompiledAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    });

    /// <summary>Sets a field (also a read-only one) or a property on an object from a boxed value.</summary>
    public static Action<object, object?> SetterOf(MemberInfo member) => Setters.GetOrAdd(member, static m =>
    {
        var owner = m.DeclaringType!;
        var method = new DynamicMethod("Set" + m.Name, typeof(void), new[] { typeof(object), typeof(object) }, typeof(CompiledAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        switch (m)
        {
            case FieldInfo f:
                EmitUnbox(il, f.FieldType);
                il.Emit(OpCodes.Stfld, f);
                break;
            case PropertyInfo p:
                EmitUnbox(il, p.PropertyType);
                il.Emit(OpCodes.Callvirt, p.GetSetMethod(nonPublic: true) ?? throw new ArgumentException($"{owner.Name}.{p.Name} has no setter"));
                break;
            default:
                throw new ArgumentException($"{m.Name} is neither a field nor a property");
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    });

    /// <summary>A shallow copy of any object: every field, private ones too.</summary>
    public static object CloneFields(object source) => Memberwise(source);

    /// <summary>
    /// Puts a component back into the state <c>new T()</c> gives: every field of every class in its chain
    /// cleared, then the constructor run again on the same instance. Nothing of its last life survives but the
    /// scratch buffers marked <see cref="KeepWhenPooledAttribute"/>, which the new life takes over as they are.
    /// </summary>
    public static Action<Component> RenewerOf(Type type) => Renewers.GetOrAdd(type, static t =>
    {
        var ctor = t.GetConstructor(Type.EmptyTypes) ?? throw new ArgumentException($"{t.FullName} has no public constructor without arguments");
        var method = new DynamicMethod("Renew" + t.Name, typeof(void), new[] { typeof(Component) }, typeof(CompiledAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var kept = new List<(FieldInfo field, LocalBuilder local)>();
        for (var level = t; level != null && level != typeof(object); level = level.BaseType)
        {
            foreach (var f in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(KeepWhenPooledAttribute)))
                {
                    var local = il.DeclareLocal(f.FieldType);
                    il.Emit(OpCodes.Ldarg_0);
                    il.Emit(OpCodes.Castclass, t);
                    il.Emit(OpCodes.Ldfld, f);
                    il.Emit(OpCodes.Stloc, local);
                    kept.Add((f, local));
                }
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, t);
                if (f.FieldType.IsValueType)
                {
                    il.Emit(OpCodes.Ldflda, f);
                    il.Emit(OpCodes.Initobj, f.FieldType);
                }
                else
                {
                    il.Emit(OpCodes.Ldnull);
                    il.Emit(OpCodes.Stfld, f);
                }
            }
        }
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, t);
        il.Emit(OpCodes.Call, ctor);
        foreach (var (field, local) in kept)
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, t);
            il.Emit(OpCodes.Ldloc, local);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component>>();
    });

    private static void EmitUnbox(ILGenerator il, Type type)
    {
        if (type.IsValueType) il.Emit(OpCodes.Unbox_Any, type);
        else il.Emit(OpCodes.Castclass, type);
    }

    private static Func<object, object> MakeMemberwiseClone()
    {
        var clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var method = new DynamicMethod("CloneFields", typeof(object), new[] { typeof(object) }, typeof(CompiledAccess).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Call, clone);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object>>();
    }
}
