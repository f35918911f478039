/*
 * Chooses a ValuePlan for a prototype's value by walking down through containers and record
 * fields. The objects and components must be registered before the first Plan call, because
 * references are resolved through those two maps and one missing there ends the compilation. Plan
 * tries shareable values first, then assets and scene references, then arrays and three generic
 * containers, and treats what is left as a record unless its type is refused. Generic plan types
 * are closed by reflection here, so a copy only runs finished plans.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lodestar.Engine;

/// <summary>
/// Works out, once per blueprint, how each value the prototype holds is copied: what is shared, what points
/// into the copy, what is rebuilt. A value it can not copy faithfully stops the compilation with the reason.
/// </summary>
internal sealed class ValuePlanner
{
    /// <summary>
    /// Ends the walk when records or containers lead back to themselves: the member's own value is
    /// depth 0, and depth 33 throws. Scene references add no depth, since they become an index and
    /// are not walked into.
    /// </summary>
    private const int MaxDepth = 32;

    private readonly Dictionary<object, int> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> _components = new(ReferenceEqualityComparer.Instance);

    public void AddObject(GameObject go, int index) => _objects[go] = index;
    public void AddComponent(Component c, int index) => _components[c] = index;

    public ValuePlan Plan(object? value, string at) => Plan(value, at, 0);

    private ValuePlan Plan(object? value, string at, int depth)
    {
        if (depth > MaxDepth) throw new BlueprintException($"values nest too deep at {at} (a loop?)");
        // Must come first: it also takes null, so the code below can ask the value for its type.
        if (IsShareable(value)) return value == null ? SharedValue.Null : new SharedValue(value);
        // Blueprints serve every world of the process: a record is taken from the copy's own world by its path,
        // and an object outside the copy belongs to some world the copy is not in.
        switch (value)
        {
            // An asset with a null or empty path does not match and goes on to PlanRecord, to be
            // copied field by field.
            case Asset { Path.Length: > 0 } asset:
                return new AssetValue(asset.GetType(), asset.Path);
            case GameObject go:
                return _objects.TryGetValue(go, out var o) ? new ObjectReference(o) : throw Outside(at);
            // Must stand before the Component case: transforms are never registered as components,
            // so they are found through their object's number.
            case Transform t:
                return _objects.TryGetValue(t.GameObject, out var to) ? new TransformReference(to) : throw Outside(at);
            case Component c:
                return _components.TryGetValue(c, out var ci) ? new ComponentReference(ci) : throw Outside(at);
        }
        var type = value!.GetType();
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1) throw new BlueprintException($"a multi-dimensional array at {at}");
            var array = (Array)value;
            var items = new ValuePlan[array.Length];
            for (var i = 0; i < items.Length; i++) items[i] = Plan(array.GetValue(i), $"{at}[{i}]", depth + 1);
            var element = type.GetElementType()!;
            // Only the items decide this; the container itself is never shared. A List<int>
            // becomes a ListCopy, which is not shared, so a List<List<int>> becomes a ListValue
            // that makes each inner list anew.
            return AllShared(items)
                ? Make(typeof(ArrayCopy<>), element, SharedItems(items, element))
                : Make(typeof(ArrayValue<>), element, items);
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var args = type.GetGenericArguments();
            if (definition == typeof(List<>))
            {
                var list = (System.Collections.IList)value;
                var items = new ValuePlan[list.Count];
                for (var i = 0; i < items.Length; i++) items[i] = Plan(list[i], $"{at}[{i}]", depth + 1);
                return AllShared(items)
                    ? Make(typeof(ListCopy<>), args[0], SharedItems(items, args[0]))
                    : Make(typeof(ListValue<>), args[0], items);
            }
            if (definition == typeof(Dictionary<,>))
            {
                var dictionary = (System.Collections.IDictionary)value;
                var entries = new (ValuePlan, ValuePlan)[dictionary.Count];
                var i = 0;
                foreach (System.Collections.DictionaryEntry e in dictionary)
                {
                    entries[i] = (Plan(e.Key, $"{at}[{e.Key}]", depth + 1), Plan(e.Value, $"{at}[{e.Key}]", depth + 1));
                    i++;
                }
                // The element types are known only at run time, so the comparer is read by
                // reflection. Without it a dictionary that ignores case would lose that in its
                // copies.
                var comparer = type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(value)!;
                return (ValuePlan)Activator.CreateInstance(typeof(DictionaryValue<,>).MakeGenericType(args), comparer, entries)!;
            }
            if (definition == typeof(HashSet<>))
            {
                var items = new List<ValuePlan>();
                foreach (var item in (System.Collections.IEnumerable)value) items.Add(Plan(item, $"{at}[]", depth + 1));
                var comparer = type.GetProperty(nameof(HashSet<int>.Comparer))!.GetValue(value)!;
                return (ValuePlan)Activator.CreateInstance(typeof(HashSetValue<>).MakeGenericType(args), comparer, items.ToArray())!;
            }
        }
        // Only structs that IsShareable turned down get here, such as one with a list in a field.
        if (type.IsValueType) throw new BlueprintException($"a {type.Name} holding changeable parts at {at}");
        // Comes after the containers above, which are platform types themselves and would be
        // refused here.
        if (IsPlatformType(type) || typeof(Delegate).IsAssignableFrom(type))
            throw new BlueprintException($"a {type.Name} at {at}, which blueprints do not copy");
        return PlanRecord(value, type, at, depth);
    }

    private RecordValue PlanRecord(object value, Type type, string at, int depth)
    {
        var remade = new List<(Action<object, object?>, ValuePlan)>();
        // GetFields does not return a base class's private fields, so each level is asked for its
        // own; DeclaredOnly keeps a field from being listed twice.
        for (var level = type; level != null && level != typeof(object); level = level.BaseType)
        {
            foreach (var f in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var plan = Plan(f.GetValue(value), $"{at}.{f.Name}", depth + 1);
                // A shared field needs no setter, because RecordValue's field-for-field clone
                // already carries it. With an int and a List<int>, only the list is set again.
                if (!plan.IsShared) remade.Add((CompiledAccess.SetterOf(f), plan));
            }
        }
        return new RecordValue(value, remade.ToArray());
    }

    private static BlueprintException Outside(string at) => new($"a reference to an object outside the copy at {at}");

    /// <summary>Values every copy may hold in common without one copy's change reaching another.</summary>
    private static bool IsShareable(object? value)
    {
        switch (value)
        {
            case null: return true;
            case string: return true;
            case Type: return true;
            case Curve: return true; // never changes once made
        }
        var type = value.GetType();
        if (!type.IsValueType) return false;
        // A struct without references, such as an int or a Vector3, is done here, which also ends
        // the recursion through nested structs.
        if (!NeedsLook(type)) return true;
        // A struct holding references is shared only when what it holds is.
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!IsShareable(f.GetValue(value))) return false;
        return true;
    }

    /// <summary>
    /// The generic method has to be closed over a type known only at run time; it is static and
    /// takes no arguments, hence the two nulls.
    /// </summary>
    private static bool NeedsLook(Type valueType) =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(valueType).Invoke(null, null)!;

    private static bool IsPlatformType(Type type) =>
        type.Assembly == typeof(object).Assembly || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true ||
        type.Namespace?.StartsWith("Newtonsoft", StringComparison.Ordinal) == true;

    private static bool AllShared(ValuePlan[] items)
    {
        // An empty container counts as shared, so it gets the copying plan with no items.
        foreach (var item in items) if (!item.IsShared) return false;
        return true;
    }

    private static Array SharedItems(ValuePlan[] items, Type element)
    {
        var array = Array.CreateInstance(element, items.Length);
        // Call only after AllShared. The cast also means that a plan reporting IsShared must be a
        // SharedValue to be used inside an array or list.
        for (var i = 0; i < items.Length; i++) array.SetValue(((SharedValue)items[i]).Value, i);
        return array;
    }

    /// <summary>
    /// Keep items typed as object: CreateInstance takes a params object[], and a ValuePlan[] passed
    /// as such would be spread out, so three plans would look like three constructor arguments
    /// instead of one array.
    /// </summary>
    private static ValuePlan Make(Type generic, Type element, object items) =>
        (ValuePlan)Activator.CreateInstance(generic.MakeGenericType(element), items)!;
}
