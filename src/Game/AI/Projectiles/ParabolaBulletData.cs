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

    /// <summary>Sets the whole throw; a bullet reads it as it is made, so one request serves every throw.</summary>
    public ParabolaBulletData Set(float speed, float damage, IAttackerInfo attacker, float radius, float height, Vector3 toPoint)
    {
        Speed = speed;
        Damage = damage;
        AttackerInfo = attacker;
        Radius = radius;
        Height = height;
        ToPoint = toPoint;
        return this;
    }
}
