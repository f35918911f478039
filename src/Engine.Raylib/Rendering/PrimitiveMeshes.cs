/*
 * Uploads the geometry of each PrimitiveMesh value once and serves it by using the enum value as
 * array index, so the values must run from 0 without gaps.
 */
namespace Lodestar.Engine.Raylib;

/// <summary>The built-in meshes on the GPU, made once per window.</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly MeshHandle[] _meshes;

    public PrimitiveMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new MeshHandle[kinds.Length];
        foreach (var kind in kinds) _meshes[(int)kind] = MeshHandle.Upload(PrimitiveGeometry.Create(kind));
    }

    public MeshHandle this[PrimitiveMesh kind] => _meshes[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in _meshes) mesh.Dispose();
    }
}
