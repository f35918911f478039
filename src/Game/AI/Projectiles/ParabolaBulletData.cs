using System.Numerics;

namespace Lodestar.Game.AI;

/// <summary>A bullet thrown on an arc to a point, hurting all around where it lands.</summary>
public sealed class ParabolaBulletData : BulletData
{
    /// <summary>Area of the damage at the landing.</summary>
    public float Radius;
    /// <summary>Height of the arc.</summary>
    public float Height;
    /// <summary>The landing point.</summary>
    public Vector3 ToPoint;
}
