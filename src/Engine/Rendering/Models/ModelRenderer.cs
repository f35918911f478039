using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// Puts a model on its object when it wakes: each named part becomes a child object of that name (an
/// object of the same name already under it, there to hold points, is taken and moved to the part's place),
/// and each part's meshes are drawn by renderers on objects of their own under it, so copies renewed from a
/// template get them afresh. A pooled copy takes the objects it made in its last life again, renewed, when
/// they came back as they were made, so a pick-up or a bolt from a pool makes nothing new.
/// </summary>
public sealed class ModelRenderer : Component
{
    public Model? Model;
    /// <summary>Tints every mesh of the model.</summary>
    public Color Color = Color.White;
    /// <summary>Never moves while its scene is loaded: merged into the scene's static meshes.</summary>
    public bool Static;

    // Kept from one life of a pooled copy to the next (made on first use): the renderers, the part objects and
    // every object made for the model, in the order they were made.
    [KeepWhenPooled] private List<MeshRenderer>? _renderers;
    [KeepWhenPooled] private Transform[]? _parts;
    [KeepWhenPooled] private List<GameObject>? _made;
    [KeepWhenPooled] private Model? _madeFor;
    private bool _awoken;
    private bool _reusing;
    private int _taken;

    /// <summary>The renderers made for the model, for code that recolours it.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _awoken && _renderers != null ? _renderers : [];

    /// <summary>The object of a named part; null when the model has no such part.</summary>
    public Transform? Part(string name)
    {
        if (Model == null || !_awoken || _parts == null) return null;
        for (var i = 1; i < _parts.Length; i++)
            if (Model.Nodes[i].Name == name) return _parts[i];
        return null;
    }

    protected internal override void Awake()
    {
        _awoken = true;
        var renderers = _renderers ??= new List<MeshRenderer>();
        renderers.Clear();
        if (Model == null) return;
        BeginTaking();
        var nodes = Model.Nodes;
        if (_parts == null || _parts.Length != nodes.Count) _parts = new Transform[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var transform = i == 0 ? Transform : PartObject(node, _parts[node.Parent]);
            _parts[i] = transform;
            var meshes = node.Meshes;
            for (var m = 0; m < meshes.Count; m++)
            {
                var (mesh, material) = meshes[m];
                var go = Take(mesh.Name, withRenderer: true);
                // Filled while asleep: a renderer files itself as static or moving when it is enabled.
                go.SetActive(false);
                var renderer = go.Components.Count > 1 ? (MeshRenderer)go.Components[1] : go.AddComponent<MeshRenderer>();
                renderer.SharedMesh = mesh;
                renderer.Material = material;
                renderer.Color = Color;
                renderer.Static = Static;
                go.Transform.AttachBuilt(transform);
                go.SetActive(true);
                renderers.Add(renderer);
            }
        }
        if (_made!.Count > _taken) _made.RemoveRange(_taken, _made.Count - _taken);
    }

    private Transform PartObject(ModelNode node, Transform parent)
    {
        var transform = FindDeep(Transform, node.Name);
        if (transform == null)
        {
            transform = Take(node.Name, withRenderer: false).Transform;
            transform.AttachBuilt(parent);
        }
        else transform.SetParent(parent, worldPositionStays: false);
        transform.LocalPosition = node.Position;
        transform.LocalRotation = node.Rotation;
        return transform;
    }

    /// <summary>Takes the last life's objects again when every one came back as it was made, else starts a new list.</summary>
    private void BeginTaking()
    {
        _taken = 0;
        _reusing = ReferenceEquals(_madeFor, Model) && _made != null && CameBackAsMade(_made);
        if (_reusing)
        {
            // Cut loose from each other: they hang together again as they are taken.
            foreach (var go in _made!) go.Transform.DetachForDestroy();
            return;
        }
        (_made ??= new List<GameObject>()).Clear();
        _madeFor = Model;
    }

    /// <summary>Torn down with the copy, hanging only among themselves, with nothing added to them.</summary>
    private bool CameBackAsMade(List<GameObject> made)
    {
        foreach (var go in made)
        {
            if (!go.IsDestroyed || go.PooledIn != null || go.World != GameObject.World) return false;
            var components = go.Components;
            if (components.Count > 2 || components.Count == 2 && components[1] is not MeshRenderer) return false;
            var parent = go.Transform.Parent;
            if (parent != null && !made.Contains(parent.GameObject)) return false;
            for (var i = 0; i < go.Transform.ChildCount; i++)
                if (!made.Contains(go.Transform.GetChild(i).GameObject)) return false;
        }
        return true;
    }

    /// <summary>The next object made for the model: last life's, renewed as if new, or a new one.</summary>
    private GameObject Take(string name, bool withRenderer)
    {
        var made = _made!;
        if (_reusing && _taken < made.Count && made[_taken].Components.Count == (withRenderer ? 2 : 1))
        {
            var again = made[_taken++];
            Renew(again, name, active: !withRenderer);
            return again;
        }
        _reusing = false;
        var go = new GameObject(name, GameObject.World, register: false) { Layer = GameObject.Layer };
        if (_taken < made.Count) made[_taken] = go;
        else made.Add(go);
        _taken++;
        return go;
    }

    // As a new object would be; a renderer's object is made asleep, as the fresh path puts it.
    private void Renew(GameObject go, string name, bool active)
    {
        go.ReviveBuilt();
        go.Name = name;
        go.Tag = "Untagged";
        go.Layer = GameObject.Layer;
        go.SetActive(active);
        var t = go.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        if (go.Components.Count == 2)
        {
            var renderer = go.Components[1];
            CompiledAccess.RenewerOf(renderer.GetType())(renderer);
            renderer.GameObject = go;
        }
        go.IsConstructed = true;
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.IsDestroyed) continue;
            if (child.Name == name) return child;
            var found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
