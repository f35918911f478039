using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// How a mesh is shaded: a colour, whether the mesh's vertex colours count, lit by the sun or flat, and
/// opaque or see-through. Shared by every renderer that names it; a renderer's own colour tints it.
/// A material may name a shader of its own, which then reads the material's vector properties by name.
/// </summary>
public sealed class Material : Asset
{
    public Color Color = Color.White;
    /// <summary>Multiplies in the mesh's vertex colours.</summary>
    public bool VertexColors;
    public bool Lit = true;
    /// <summary>Blended over what is behind, drawn after every opaque mesh, farthest first.</summary>
    public bool Translucent;
    /// <summary>The program that draws it; empty is the built-in lit one. Meshes of such a material draw apart.</summary>
    public string Shader = "";

    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    /// <summary>The vector properties the shader reads as uniforms of the same names.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    /// <summary>Overwriting a property that is already set allocates nothing.</summary>
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>The properties without boxing an enumerator, for the draw of every frame.</summary>
    public Dictionary<string, Vector4>.Enumerator GetVectorEnumerator() => _vectors.GetEnumerator();

    public bool TryGetVector(string name, out Vector4 value) => _vectors.TryGetValue(name, out value);

    /// <summary>A copy of its own, so one renderer can change its properties without touching the others.</summary>
    public Material Copy()
    {
        var copy = new Material
        {
            Name = Name,
            Color = Color,
            VertexColors = VertexColors,
            Lit = Lit,
            Translucent = Translucent,
            Shader = Shader,
        };
        foreach (var (name, value) in _vectors) copy._vectors[name] = value;
        return copy;
    }
}
