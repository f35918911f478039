namespace Lodestar.Engine;

/// <summary>
/// A template or scene compiled once from its prototype: a flat list of objects and components, and for
/// every member its data set, how the copy's value is made. A copy is built, filled and woken exactly as the
/// JSON builder would build it, without reading JSON or reflecting; references inside it point at the copy.
/// </summary>
internal sealed class Blueprint
{
    private readonly BlueprintNode[] _nodes;
    private readonly BlueprintPart[] _parts;
    private readonly int[] _fillOrder;
    private readonly int[] _roots;
    private readonly string _rootCopyName;

    public Blueprint(string source, BlueprintNode[] nodes, BlueprintPart[] parts, int[] fillOrder, int[] roots, bool isTemplate)
    {
        Source = source;
        _nodes = nodes;
        _parts = parts;
        _fillOrder = fillOrder;
        _roots = roots;
        IsTemplate = isTemplate;
        _rootCopyName = isTemplate ? nodes[roots[0]].Name + "(Clone)" : "";
    }

    /// <summary>The content path it was compiled from, for messages.</summary>
    public string Source { get; }
    public bool IsTemplate { get; }
    public int ObjectCount => _nodes.Length;
    public int ComponentCount => _parts.Length;
    internal IReadOnlyList<BlueprintNode> Nodes => _nodes;
    internal IReadOnlyList<BlueprintPart> Parts => _parts;

    /// <summary>A new copy: objects and components made, placed, filled, then woken as one tree.</summary>
    public GameObject[] Build(World world, Transform? parent, in Placement placement) => Build(world, parent, placement, out _);

    /// <summary>A new copy, with its components by blueprint place.</summary>
    public GameObject[] Build(World world, Transform? parent, in Placement placement, out Component[] components) =>
        Build(world, parent, placement, out components, dormant: false);

    /// <summary>A copy filled but never woken and in no world's roots, to hold against a prototype.</summary>
    internal GameObject[] BuildDormant(World world) => Build(world, null, default, out _, dormant: true);

    private GameObject[] Build(World world, Transform? parent, in Placement placement, out Component[] components, bool dormant)
    {
        var objects = new GameObject[_nodes.Length];
        components = new Component[_parts.Length];
        try
        {
            for (var i = 0; i < _nodes.Length; i++)
            {
                var node = _nodes[i];
                var go = new GameObject(node.Name, world, register: false) { IsConstructed = false };
                objects[i] = go;
                if (node.Parent >= 0) go.Transform.AttachBuilt(objects[node.Parent].Transform);
                else if (!dormant) Hang(world, go, parent);
                Pose(go, node, i);
                for (var k = 0; k < node.PartCount; k++)
                {
                    var part = _parts[node.FirstPart + k];
                    var c = part.Create();
                    go.AttachBuilt(c);
                    c.Enabled = part.Enabled;
                    components[node.FirstPart + k] = c;
                }
            }
            if (dormant) Fill(world, objects, components);
            else Finish(world, objects, components, placement);
            return objects;
        }
        catch
        {
            if (!dormant) Abandon(world, objects);
            throw;
        }
    }

    /// <summary>
    /// The same copy again from a pool: every object back to its place and pose, every component renewed as
    /// if just made, then filled and woken like a new copy.
    /// </summary>
    public void Rebuild(World world, GameObject[] objects, Component[] components, Transform? parent, in Placement placement)
    {
        try
        {
            for (var i = 0; i < _nodes.Length; i++)
            {
                var node = _nodes[i];
                var go = objects[i];
                go.ReviveBuilt();
                if (node.Parent < 0) Hang(world, go, parent);
                Pose(go, node, i);
                for (var k = 0; k < node.PartCount; k++)
                {
                    var part = _parts[node.FirstPart + k];
                    var c = components[node.FirstPart + k];
                    part.Renew(c);
                    c.GameObject = go;
                    c.Enabled = part.Enabled;
                }
            }
            Finish(world, objects, components, placement);
        }
        catch
        {
            Abandon(world, objects);
            throw;
        }
    }

    /// <summary>Whether a copy that comes back is still this blueprint's shape; strays hung under it are listed.</summary>
    public bool IsIntact(GameObject[] objects, Component[] components)
    {
        for (var i = 0; i < _nodes.Length; i++)
        {
            var node = _nodes[i];
            var go = objects[i];
            if (node.Parent >= 0 && go.Transform.Parent != objects[node.Parent].Transform) return false;
            var list = go.Components;
            if (list.Count < node.PartCount + 1) return false;
            for (var k = 0; k < node.PartCount; k++)
                if (!ReferenceEquals(list[k + 1], components[node.FirstPart + k])) return false;
        }
        return true;
    }

    /// <summary>Puts each object's children and components back to the blueprint's, handing what else hung there to <paramref name="stray"/>.</summary>
    public void Trim(GameObject[] objects, List<GameObject> stray)
    {
        for (var i = 0; i < _nodes.Length; i++)
        {
            var node = _nodes[i];
            var go = objects[i];
            go.TrimComponents(node.PartCount + 1);
            go.Transform.KeepChildren(objects, node.Children, stray);
        }
    }

    private void Hang(World world, GameObject go, Transform? parent)
    {
        if (parent != null) go.Transform.AttachBuilt(parent);
        else world.AddNewRoot(go);
    }

    private void Pose(GameObject go, BlueprintNode node, int index)
    {
        go.Name = IsTemplate && index == _roots[0] ? _rootCopyName : node.Name;
        go.Layer = node.Layer;
        go.Tag = node.Tag;
        var t = go.Transform;
        t.LocalPosition = node.Position;
        t.LocalRotation = node.Rotation;
        t.LocalScale = node.Scale;
        go.SetActive(node.Active);
    }

    private void Finish(World world, GameObject[] objects, Component[] components, in Placement placement)
    {
        if (IsTemplate) placement.Apply(objects[_roots[0]]);
        Fill(world, objects, components);
        foreach (var go in objects) go.IsConstructed = true;
        foreach (var r in _roots)
        {
            var root = objects[r];
            if (root.ActiveInHierarchy) world.Lifecycle.Activate(root);
        }
    }

    private void Fill(World world, GameObject[] objects, Component[] components)
    {
        var scope = new CopyScope(world, objects, components);
        foreach (var p in _fillOrder)
        {
            var c = components[p];
            foreach (var member in _parts[p].Members) member.Set(c, member.Value.Make(scope));
        }
    }

    /// <summary>Removes what a failed copy made; none of it woke, so no game code runs.</summary>
    private void Abandon(World world, GameObject[] objects)
    {
        foreach (var r in _roots)
            if (objects[r] != null) world.DestroyObject(objects[r]);
    }

    /// <summary>The copy's roots, for scenes.</summary>
    public List<GameObject> RootsOf(GameObject[] objects)
    {
        var roots = new List<GameObject>(_roots.Length);
        foreach (var r in _roots) roots.Add(objects[r]);
        return roots;
    }
}
