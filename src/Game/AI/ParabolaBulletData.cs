using System.Numerics;

namespace Lodestar.Game.AI;

/// <summary>A bullet thrown on an arc to a point, hurting an area where it lands.</summary>
public sealed class ParabolaBulletData : BulletData
{
    /// <summary>Radius of the damage at the landing.</summary>
    public float Radius;
    public float Height;
    public Vector3 ToPoint;
}
