using System.Numerics;

namespace Lodestar.Engine.Raylib;

/// <summary>Plain triangle data of one mesh, before it is handed to the GPU.</summary>
public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}
