using System.Numerics;

namespace Lodestar.Engine;

/// <summary>One touch of a body with a static collider: where, the normal out of the collider, and how deep.</summary>
internal readonly record struct BodyContact(Vector3 Point, Vector3 Normal, float Depth);
