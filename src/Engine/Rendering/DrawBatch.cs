namespace Lodestar.Engine;

/// <summary>
/// One instanced draw: <see cref="Count"/> copies of a mesh from <see cref="First"/> in the queue's instances.
/// <see cref="Material"/> is set only for a material with a shader of its own, whose properties the draw needs.
/// </summary>
public readonly record struct DrawBatch(Mesh Mesh, MaterialKind Kind, int First, int Count, Material? Material = null)
{
    public int Triangles => Mesh.TriangleCount * Count;
}
