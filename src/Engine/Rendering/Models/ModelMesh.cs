namespace Lodestar.Engine;

/// <summary>Every shape of one part that shares a surface, merged into one mesh: one draw.</summary>
public readonly record struct ModelMesh(Mesh Mesh, Material Material);
