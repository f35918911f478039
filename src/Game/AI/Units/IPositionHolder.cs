using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>Something with a place and a facing.</summary>
public interface IPositionHolder
{
    Vector3 GetForward();
    Transform GetTransform { get; }
}
