using System.Numerics;

namespace Lodestar.Engine;

/// <summary>A part of a loaded model: where it sits under its parent and the meshes it draws.</summary>
public sealed class ModelNode
{
    internal ModelNode(string name, int parent, Vector3 position, Quaternion rotation, ModelMesh[] meshes)
    {
        Name = name;
        Parent = parent;
        Position = position;
        Rotation = rotation;
        Meshes = meshes;
    }

    /// <summary>Empty for the model's root, which is the object the model is put on.</summary>
    public string Name { get; }
    /// <summary>Index of the parent node; -1 for the root.</summary>
    public int Parent { get; }
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public IReadOnlyList<ModelMesh> Meshes { get; }
}
