/*
 * Turns a built prototype into the index-based arrays a Blueprint copies from. Compile numbers the
 * objects and components and registers them with one ValuePlanner, then plans the values of the
 * filled members, and last writes out parts, nodes and roots. Those numbers are also the places in
 * a copy's object and component arrays, so parents, children, parts and fill order must agree on
 * them. A value that can not be copied ends the work with a BlueprintException.
 */
using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Lodestar.Engine;

/// <summary>Turns a prototype into a blueprint: objects and components by index, and a value plan per member its data set.</summary>
internal static class BlueprintCompiler
{
    public static Blueprint Compile(ContentStore content, Prototype prototype, string source, bool isTemplate)
    {
        var planner = new ValuePlanner();
        var objects = prototype.Objects;
        var index = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        // All objects get their number before any value is planned, since a member may point at an
        // object later in the list. Blueprint.Build attaches a child to objects[node.Parent] as it
        // goes, so a parent must stand before its children in the prototype's list.
        for (var i = 0; i < objects.Count; i++)
        {
            index[objects[i]] = i;
            planner.AddObject(objects[i], i);
        }

        // Components numbered object by object, in each object's own order.
        var partOf = new Dictionary<Component, int>(ReferenceEqualityComparer.Instance);
        var firstPart = new int[objects.Count];
        var partCount = new int[objects.Count];
        var componentList = new List<Component>();
        for (var i = 0; i < objects.Count; i++)
        {
            // One object's parts form an unbroken run: objects with 2, 0 and 1 components get
            // starts 0, 2, 2 and counts 2, 0, 1.
            firstPart[i] = componentList.Count;
            foreach (var c in objects[i].Components)
            {
                // The transform is no part: its pose goes into the node, and Blueprint.IsIntact
                // looks for the parts from place 1 of an object's component list.
                if (c is Transform) continue;
                partOf[c] = componentList.Count;
                planner.AddComponent(c, componentList.Count);
                componentList.Add(c);
            }
            partCount[i] = componentList.Count - firstPart[i];
        }

        // A component without a fill leaves its slot null, which becomes an empty member list
        // below.
        var members = new BlueprintMember[componentList.Count][];
        // Keeps the order of the prototype's fills, which need not follow the part numbers.
        var fillOrder = new int[prototype.Fills.Count];
        for (var f = 0; f < prototype.Fills.Count; f++)
        {
            var fill = prototype.Fills[f];
            var p = partOf[fill.Component];
            fillOrder[f] = p;
            members[p] = PlanMembers(content, planner, fill, source);
        }

        var parts = new BlueprintPart[componentList.Count];
        for (var p = 0; p < parts.Length; p++)
            parts[p] = new BlueprintPart(componentList[p].GetType(), componentList[p].Enabled, members[p] ?? Array.Empty<BlueprintMember>());

        var nodes = new BlueprintNode[objects.Count];
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            var t = go.Transform;
            // -1 marks a root, which Build hangs under the caller's parent or the world.
            var parent = t.Parent == null ? -1 : index[t.Parent.GameObject];
            var children = new int[t.ChildCount];
            for (var k = 0; k < children.Length; k++) children[k] = index[t.GetChild(k).GameObject];
            nodes[i] = new BlueprintNode(go.Name, go.ActiveSelf, go.Layer, go.Tag, t.LocalPosition, t.LocalRotation, t.LocalScale,
                parent, firstPart[i], partCount[i], children);
        }

        var roots = new int[prototype.Roots.Count];
        for (var r = 0; r < roots.Length; r++) roots[r] = index[prototype.Roots[r]];
        return new Blueprint(source, nodes, parts, fillOrder, roots, isTemplate);
    }

    private static BlueprintMember[] PlanMembers(ContentStore content, ValuePlanner planner, Prototype.Fill fill, string source)
    {
        var component = fill.Component;
        var type = component.GetType();
        var contract = (JsonObjectContract)content.Serializer.ContractResolver.ResolveContract(type);
        var list = new List<BlueprintMember>(fill.Members.Count);
        foreach (var name in fill.Members)
        {
            var property = contract.Properties.GetClosestMatchProperty(name);
            // What the JSON reader skips, the copy skips too.
            if (property == null || property.Ignored || !property.Writable || property.ValueProvider == null) continue;
            var member = MemberOf(property) ?? throw new BlueprintException($"no member behind '{name}' of {type.Name}");
            var at = $"{PathOf(component.GameObject)}:{type.Name}.{name}";
            // The value is read from the prototype's component, not its JSON, so the plan starts
            // from what the reader already converted.
            list.Add(new BlueprintMember(name, CompiledAccess.SetterOf(member), planner.Plan(property.ValueProvider.GetValue(component), at)));
        }
        return list.ToArray();
    }

    private static MemberInfo? MemberOf(JsonProperty property)
    {
        // DeclaredOnly is enough because the search starts at the declaring type, where a base
        // class's private members are found too.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var owner = property.DeclaringType;
        if (owner == null || property.UnderlyingName == null) return null;
        return (MemberInfo?)owner.GetField(property.UnderlyingName, flags) ?? owner.GetProperty(property.UnderlyingName, flags);
    }

    private static string PathOf(GameObject go)
    {
        var path = go.Name;
        for (var t = go.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
