using System.Numerics;

namespace Lodestar.Engine;

/// <summary>A live particle as the renderer draws it: a camera-facing square in world space.</summary>
public readonly record struct ParticleBillboard(Vector3 Position, float Size, Color Color);
