using System.Numerics;

namespace Lodestar.Engine;

/// <summary>
/// A named part of a model: an object of its own that the animator can move, with its shapes in its own
/// space and its own parts under it.
/// </summary>
public sealed class ModelPart
{
    public string Name = "";
    public Vector3 Position;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation;
    public List<ModelShape> Shapes = new();
    public List<ModelPart> Parts = new();
}
