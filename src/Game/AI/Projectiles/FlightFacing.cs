using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Turns a flying object to look where it moved since the last frame; it keeps its turn while standing still.</summary>
public static class FlightFacing
{
    private const float MinMoveSquared = 1e-10f;

    public static void FaceAlongMove(Transform transform, ref Vector3 oldPosition)
    {
        var position = transform.Position;
        var moved = position - oldPosition;
        oldPosition = position;
        if (moved.LengthSquared() >= MinMoveSquared) transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(moved), Vector3.UnitY);
    }
}
