namespace Lodestar.Engine;

/// <summary>
/// Puts a model on its object when it wakes: each named part becomes a child object of that name (an
/// object of the same name already under it, there to hold points, is taken and moved to the part's place),
/// and each part's meshes are drawn by renderers on objects of their own under it, so copies renewed from a
/// template get them afresh.
/// </summary>
public sealed class ModelRenderer : Component
{
    public Model? Model;
    /// <summary>Tints every mesh of the model.</summary>
    public Color Color = Color.White;
    /// <summary>Never moves while its scene is loaded: merged into the scene's static meshes.</summary>
    public bool Static;

    private readonly List<MeshRenderer> _renderers = new();
    private Transform[] _parts = [];

    /// <summary>The renderers made for the model, for code that recolours it.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The object of a named part; null when the model has no such part.</summary>
    public Transform? Part(string name)
    {
        if (Model == null) return null;
        for (var i = 1; i < _parts.Length; i++)
            if (Model.Nodes[i].Name == name) return _parts[i];
        return null;
    }

    protected internal override void Awake()
    {
        _renderers.Clear();
        if (Model == null) return;
        var nodes = Model.Nodes;
        _parts = new Transform[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var transform = i == 0 ? Transform : PartObject(node, _parts[node.Parent]);
            _parts[i] = transform;
            foreach (var (mesh, material) in node.Meshes)
            {
                var go = new GameObject(mesh.Name, GameObject.World) { Layer = GameObject.Layer };
                // Filled while asleep: a renderer files itself as static or moving when it is enabled.
                go.SetActive(false);
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.SharedMesh = mesh;
                renderer.Material = material;
                renderer.Color = Color;
                renderer.Static = Static;
                go.Transform.SetParent(transform, worldPositionStays: false);
                go.SetActive(true);
                _renderers.Add(renderer);
            }
        }
    }

    private Transform PartObject(ModelNode node, Transform parent)
    {
        var transform = FindDeep(Transform, node.Name);
        if (transform == null)
        {
            var go = new GameObject(node.Name, GameObject.World) { Layer = GameObject.Layer };
            transform = go.Transform;
        }
        transform.SetParent(parent, worldPositionStays: false);
        transform.LocalPosition = node.Position;
        transform.LocalRotation = node.Rotation;
        return transform;
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.IsDestroyed) continue;
            if (child.Name == name) return child;
            var found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
