/*
 * Each public method builds an expected tree from JSON and two trees from the blueprint, then runs
 * two comparisons that add lines of text to one list; an empty list means no difference was found.
 * A Comparison first pairs the objects of both trees by index in _counterpart, then walks them.
 * CompareObject checks what a GameObject holds and hands component members to CompareValue, which
 * goes down through containers and fields. Check does the plain equality tests and writes the line
 * when one fails.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Lodestar.Engine.Testing;

/// <summary>
/// Holds a template's blueprint copy against a copy built from its JSON, and against a second blueprint copy,
/// all filled and never woken: the same objects, names, flags, poses and components, every data member equal,
/// references pointing into each copy's own tree at the same place, and no container or record shared.
/// </summary>
public static class BlueprintCheck
{
    public static List<string> Differences(World world, Template template)
    {
        var differences = new List<string>();
        var blueprint = template.BlueprintIn(world);
        if (blueprint == null)
        {
            differences.Add($"{template.Path}: not compiled, built from JSON for every copy");
            return differences;
        }
        var expected = ObjectBuilder.TemplatePrototype(world, template).Objects;
        var first = blueprint.BuildDormant(world);
        // Only this run expects "(Clone)" on the root's name. In the next one the expected side is
        // itself a blueprint copy, whose name is compared as it stands.
        new Comparison(world, expected, first, differences).Run(template.Path, isTemplate: true);
        // Two copies side by side show anything the blueprint hands to every copy alike.
        new Comparison(world, first.ToList(), blueprint.BuildDormant(world), differences).Run(template.Path, isTemplate: false);
        return differences;
    }

    /// <summary>The same for a scene, as its loads after the first make it.</summary>
    public static List<string> SceneDifferences(World world, string sceneName)
    {
        var differences = new List<string>();
        var path = "Scenes/" + sceneName;
        var json = world.Content.ReadFile(path);
        var expected = ObjectBuilder.ScenePrototype(world, sceneName, json).Objects;
        Blueprint blueprint;
        try
        {
            // The compiler gets a prototype of its own, so the expected tree is not the one the
            // blueprint was made from.
            blueprint = BlueprintCompiler.Compile(world.Content, ObjectBuilder.ScenePrototype(world, sceneName, json), path, isTemplate: false);
        }
        catch (BlueprintException e)
        {
            // A scene that can not be compiled is reported as a difference; other exceptions go
            // through to the caller.
            differences.Add($"{path}: not compiled ({e.Message})");
            return differences;
        }
        var first = blueprint.BuildDormant(world);
        new Comparison(world, expected, first, differences).Run(path, isTemplate: false);
        new Comparison(world, first.ToList(), blueprint.BuildDormant(world), differences).Run(path, isTemplate: false);
        return differences;
    }

    private sealed class Comparison
    {
        private readonly World _world;
        private readonly List<GameObject> _expected;
        private readonly GameObject[] _actual;
        private readonly List<string> _differences;
        /// <summary>
        /// From an expected object, transform or component to its twin in the actual tree. Keys go
        /// by identity, so two that count as equal still keep separate entries.
        /// </summary>
        private readonly Dictionary<object, object> _counterpart = new(ReferenceEqualityComparer.Instance);

        public Comparison(World world, List<GameObject> expected, GameObject[] actual, List<string> differences)
        {
            _world = world;
            _expected = expected;
            _actual = actual;
            _differences = differences;
        }

        public void Run(string source, bool isTemplate)
        {
            // Pairing goes by index, so with unequal counts the pairs would mean nothing and the
            // run ends here.
            if (_expected.Count != _actual.Length)
            {
                _differences.Add($"{source}: {_actual.Length} objects, expected {_expected.Count}");
                return;
            }
            // The pairs must be complete before the first comparison, since a member or child may
            // refer to an object later in the list.
            for (var i = 0; i < _expected.Count; i++)
            {
                _counterpart[_expected[i]] = _actual[i];
                _counterpart[_expected[i].Transform] = _actual[i].Transform;
                var e = _expected[i].Components;
                var a = _actual[i].Components;
                for (var k = 0; k < Math.Min(e.Count, a.Count); k++) _counterpart[e[k]] = a[k];
            }
            for (var i = 0; i < _expected.Count; i++)
                CompareObject(_expected[i], _actual[i], i == 0 && isTemplate ? _expected[i].Name + "(Clone)" : _expected[i].Name);
        }

        private void CompareObject(GameObject e, GameObject a, string name)
        {
            var at = PathOf(e);
            Check(at + " name", name, a.Name);
            Check(at + " active", e.ActiveSelf, a.ActiveSelf);
            Check(at + " layer", e.Layer, a.Layer);
            Check(at + " tag", e.Tag, a.Tag);
            Check(at + " position", e.Transform.LocalPosition, a.Transform.LocalPosition);
            Check(at + " rotation", e.Transform.LocalRotation, a.Transform.LocalRotation);
            Check(at + " scale", e.Transform.LocalScale, a.Transform.LocalScale);
            // The lookup throws when a parent is not in the expected list, so that list must hold
            // whole trees. The children below need the same.
            Check(at + " parent", e.Transform.Parent == null ? null : _counterpart[e.Transform.Parent], a.Transform.Parent);
            Check(at + " children", e.Transform.ChildCount, a.Transform.ChildCount);
            for (var k = 0; k < Math.Min(e.Transform.ChildCount, a.Transform.ChildCount); k++)
                Check($"{at} child {k}", _counterpart[e.Transform.GetChild(k)], a.Transform.GetChild(k));
            Check(at + " components", e.Components.Count, a.Components.Count);
            // Component 0 gets no type or member check here; the pose and the place in the tree
            // were compared above through Transform.
            for (var k = 1; k < Math.Min(e.Components.Count, a.Components.Count); k++)
            {
                var ec = e.Components[k];
                var ac = a.Components[k];
                var where = $"{at}:{ec.GetType().Name}";
                // The members are picked from the expected type, so they can not be read from a
                // component of another type.
                if (!Check(where + " type", ec.GetType(), ac.GetType())) continue;
                Check(where + " enabled", ec.Enabled, ac.Enabled);
                foreach (var member in DataMembers(ec.GetType())) CompareValue($"{where}.{member.Name}", Read(member, ec), Read(member, ac), 0);
            }
        }

        private void CompareValue(string at, object? e, object? a, int depth)
        {
            // Records that point back at each other would recurse without end; at depth 33 this
            // reports them instead.
            if (depth > 32) { _differences.Add($"{at}: nests too deep"); return; }
            if (e == null || a == null) { Check(at, e, a); return; }
            if (e is EngineObject eo)
            {
                // A reference into the expected tree must lead to its twin: if it names object 3
                // there, the copy must name its own object 3. One to an object outside the tree
                // must be the very same object in both.
                Check(at, _counterpart.TryGetValue(eo, out var mapped) ? mapped : eo, a);
                return;
            }
            var type = e.GetType();
            if (!Check(at + " type", type, a.GetType())) return;
            // An asset with a path must be the same instance in both copies. One without a path
            // falls through and is compared by its contents like any other record.
            if (e is string || type.IsPrimitive || type.IsEnum || e is Asset { Path.Length: > 0 } || e is Type || e is Delegate)
            {
                if (e is Asset) { if (!ReferenceEquals(e, a)) _differences.Add($"{at}: a different record"); }
                else Check(at, e, a);
                return;
            }
            // Equals is enough for a struct without references. One that holds, say, a list goes
            // on to the field walk, as Equals would compare the list by identity and fail on two
            // good copies.
            if (type.IsValueType && !NeedsFields(type))
            {
                Check(at, e, a);
                return;
            }
            // A curve never changes, so copies may share one; it is the same when its keys are.
            if (e is Curve ec && a is Curve ac)
            {
                if (!ec.Keys.SequenceEqual(ac.Keys)) _differences.Add($"{at}: other keys");
                return;
            }
            // An empty array may be shared because it has no element a copy could change.
            if (!type.IsValueType && ReferenceEquals(e, a) && !(e is Array { Length: 0 }))
            {
                _differences.Add($"{at}: the same {type.Name} is shared by both copies");
                return;
            }
            switch (e)
            {
                case IDictionary ed:
                    var ad = (IDictionary)a;
                    if (!Check(at + " count", ed.Count, ad.Count)) return;
                    // Equal counts and every expected key found leave no room for an extra key.
                    // Keys are matched by the dictionary's own comparer and are not mapped to
                    // twins.
                    foreach (DictionaryEntry entry in ed)
                    {
                        if (!ad.Contains(entry.Key)) { _differences.Add($"{at}: no key {entry.Key}"); continue; }
                        CompareValue($"{at}[{entry.Key}]", entry.Value, ad[entry.Key], depth + 1);
                    }
                    return;
                case IList el:
                    var al = (IList)a;
                    if (!Check(at + " count", el.Count, al.Count)) return;
                    for (var i = 0; i < el.Count; i++) CompareValue($"{at}[{i}]", el[i], al[i], depth + 1);
                    return;
                // A set has no index, so elements are paired in the order they are enumerated; the
                // same elements in another order are reported.
                case IEnumerable es when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>):
                    var ea = es.Cast<object?>().ToList();
                    var aa = ((IEnumerable)a).Cast<object?>().ToList();
                    if (!Check(at + " count", ea.Count, aa.Count)) return;
                    for (var i = 0; i < ea.Count; i++) CompareValue($"{at}[{i}]", ea[i], aa[i], depth + 1);
                    return;
            }
            // Reflection does not return a base class's private fields from the derived type, so
            // each level is asked for its own; DeclaredOnly keeps inherited ones from being
            // visited twice.
            for (var level = type; level != null && level != typeof(object); level = level.BaseType)
                foreach (var f in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    CompareValue($"{at}.{f.Name}", f.GetValue(e), f.GetValue(a), depth + 1);
        }

        /// <summary>
        /// Uses the content serializer's own contract, so the members compared are those JSON data
        /// is mapped to. The type must resolve to an object contract, or the cast throws.
        /// </summary>
        private IEnumerable<MemberInfo> DataMembers(Type type)
        {
            var contract = (Newtonsoft.Json.Serialization.JsonObjectContract)_world.Content.Serializer.ContractResolver.ResolveContract(type);
            foreach (var p in contract.Properties)
            {
                if (p.Ignored || !p.Readable || p.DeclaringType == null || p.UnderlyingName == null) continue;
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                // Looked up on the declaring type, because with DeclaredOnly a search on the
                // derived type would miss inherited members.
                var member = (MemberInfo?)p.DeclaringType.GetField(p.UnderlyingName, flags) ?? p.DeclaringType.GetProperty(p.UnderlyingName, flags);
                if (member != null) yield return member;
            }
        }

        private static object? Read(MemberInfo member, object target) => member switch
        {
            FieldInfo f => f.GetValue(target),
            PropertyInfo p => p.GetValue(target),
            _ => null,
        };

        /// <summary>
        /// True when the struct holds a reference at any depth. The runtime's test is generic and
        /// the type is known only at run time, hence the call by reflection.
        /// </summary>
        private static bool NeedsFields(Type valueType) =>
            valueType != typeof(Vector3) && valueType != typeof(Quaternion) &&
            (bool)typeof(System.Runtime.CompilerServices.RuntimeHelpers).GetMethod("IsReferenceOrContainsReferences")!.MakeGenericMethod(valueType).Invoke(null, null)!;

        /// <summary>
        /// Equality is exact, with no tolerance for floats. The result lets callers stop where
        /// going on would make no sense, as after a type or count mismatch.
        /// </summary>
        private bool Check<T>(string at, T expected, T actual)
        {
            if (EqualityComparer<T>.Default.Equals(expected, actual)) return true;
            _differences.Add($"{at}: {actual}, expected {expected}");
            return false;
        }

        /// <summary>
        /// Builds the path from the object upwards, such as Root/Arm/Hand; siblings of the same
        /// name get the same path.
        /// </summary>
        private static string PathOf(GameObject go)
        {
            var path = go.Name;
            for (var t = go.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
            return path;
        }
    }
}
