namespace Lodestar.Engine;

/// <summary>Static meshes merged into one, in world space, with their colours baked into the vertices.</summary>
public sealed record StaticMeshBatch(Mesh Mesh, Material Material, int Layer, int SourceCount);
