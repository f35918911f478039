namespace Lodestar.Engine;

/// <summary>One instanced draw: <see cref="Count"/> copies of a mesh from <see cref="First"/> in the queue's instances.</summary>
public readonly record struct DrawBatch(Mesh Mesh, MaterialKind Kind, int First, int Count)
{
    public int Triangles => Mesh.TriangleCount * Count;
}
