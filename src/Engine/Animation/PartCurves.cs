using System.Numerics;

namespace Lodestar.Engine;

/// <summary>Offsets of one part over clip time: position in local units, rotation in Euler degrees. Missing curves stay 0.</summary>
public sealed class PartCurves
{
    public Curve? PositionX;
    public Curve? PositionY;
    public Curve? PositionZ;
    public Curve? RotationX;
    public Curve? RotationY;
    public Curve? RotationZ;

    public Vector3 Position(float time) => new(PositionX?.Evaluate(time) ?? 0f, PositionY?.Evaluate(time) ?? 0f, PositionZ?.Evaluate(time) ?? 0f);
    public Vector3 Rotation(float time) => new(RotationX?.Evaluate(time) ?? 0f, RotationY?.Evaluate(time) ?? 0f, RotationZ?.Evaluate(time) ?? 0f);
}
