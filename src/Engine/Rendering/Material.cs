namespace Lodestar.Engine;

/// <summary>
/// How a mesh is shaded: a colour, whether the mesh's vertex colours count, lit by the sun or flat, and
/// opaque or see-through. Shared by every renderer that names it; a renderer's own colour tints it.
/// </summary>
public sealed class Material : Asset
{
    public Color Color = Color.White;
    /// <summary>Multiplies in the mesh's vertex colours.</summary>
    public bool VertexColors;
    public bool Lit = true;
    /// <summary>Blended over what is behind, drawn after every opaque mesh, farthest first.</summary>
    public bool Translucent;
}
