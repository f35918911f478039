using System.Numerics;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Lodestar.Engine;

/// <summary>
/// A model authored as data: shapes on its root and named parts, each part an object the animator can
/// move. At load every part's shapes are generated and merged into one mesh per surface, so a model costs
/// one draw per part and surface however many shapes make it, and copies of it share those draws.
/// </summary>
public sealed class Model : Asset
{
    public List<ModelShape> Shapes = new();
    public List<ModelPart> Parts = new();

    private ModelNode[] _nodes = [];

    /// <summary>The root first, then every part, each after its parent.</summary>
    [JsonIgnore] public IReadOnlyList<ModelNode> Nodes => _nodes;

    /// <summary>Draws one copy makes.</summary>
    [JsonIgnore] public int MeshCount { get; private set; }

    [OnDeserialized]
    internal void OnLoaded(StreamingContext context)
    {
        try
        {
            Build();
        }
        catch (ArgumentException e)
        {
            throw new JsonSerializationException(e.Message, e);
        }
    }

    /// <summary>Generates the meshes from the shapes and parts; content does this on load.</summary>
    public void Build()
    {
        var materials = new Material?[Enum.GetValues<ModelSurface>().Length];
        var nodes = new List<ModelNode>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        MeshCount = 0;
        Add(nodes, materials, "", -1, Vector3.Zero, Vector3.Zero, Shapes, "");
        foreach (var part in Parts) AddPart(nodes, materials, names, part, 0, "");
        _nodes = nodes.ToArray();
    }

    private void AddPart(List<ModelNode> nodes, Material?[] materials, HashSet<string> names, ModelPart part, int parent, string at)
    {
        var path = at.Length == 0 ? part.Name : at + "/" + part.Name;
        if (part.Name.Length == 0 || part.Name.Contains('/') || part.Name == ".")
            throw new ArgumentException($"Model {Name}: part '{path}' needs a plain name");
        // The animator finds parts by name, so a second one would never move.
        if (!names.Add(part.Name)) throw new ArgumentException($"Model {Name}: two parts are named '{part.Name}'");
        var index = Add(nodes, materials, part.Name, parent, part.Position, part.Rotation, part.Shapes, path);
        foreach (var child in part.Parts) AddPart(nodes, materials, names, child, index, path);
    }

    private int Add(List<ModelNode> nodes, Material?[] materials, string name, int parent, Vector3 position, Vector3 rotation,
        List<ModelShape> shapes, string path)
    {
        var meshes = new List<ModelMesh>();
        foreach (var surface in Enum.GetValues<ModelSurface>())
        {
            var builder = new MeshBuilder();
            for (var i = 0; i < shapes.Count; i++)
            {
                var shape = shapes[i];
                if (shape.Surface != surface) continue;
                Check(shape, path.Length == 0 ? $"Shapes[{i}]" : $"{path}: Shapes[{i}]");
                ModelGeometry.Append(builder, shape);
            }
            if (builder.VertexCount == 0) continue;
            if (builder.VertexCount > Mesh.MaxVertices)
                throw new ArgumentException($"Model {Name}: part '{path}' has more than {Mesh.MaxVertices} {surface} vertices");
            var mesh = builder.ToMesh(path.Length == 0 ? $"{Name} {surface}" : $"{Name}/{path} {surface}");
            meshes.Add(new ModelMesh(mesh, materials[(int)surface] ??= MaterialOf(surface)));
        }
        MeshCount += meshes.Count;
        nodes.Add(new ModelNode(name, parent, position, MathUtil.Euler(rotation), meshes.ToArray()));
        return nodes.Count - 1;
    }

    private void Check(ModelShape shape, string at)
    {
        var s = shape.Size;
        if (!(s.X > 0f && s.Y > 0f && s.Z > 0f) || !float.IsFinite(s.X + s.Y + s.Z))
            throw new ArgumentException($"Model {Name}: {at} needs a size above 0 on every axis");
        if (shape.Bevel < 0f || shape.Jitter < 0f || shape.TopScale < 0f)
            throw new ArgumentException($"Model {Name}: {at} has a negative bevel, jitter or top scale");
        if (shape.Segments < 0 || shape.Segments > ModelGeometry.MaxSegments)
            throw new ArgumentException($"Model {Name}: {at} needs 0 to {ModelGeometry.MaxSegments} segments");
    }

    private Material MaterialOf(ModelSurface surface) => new()
    {
        Name = $"{Name} {surface}",
        VertexColors = true,
        Lit = surface == ModelSurface.Lit,
        Translucent = surface == ModelSurface.Translucent,
    };
}
