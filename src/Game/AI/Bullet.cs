using Lodestar.Engine;

namespace Lodestar.Game.AI;

/// <summary>A projectile; the form of its initialisation follows its flight.</summary>
public sealed class Bullet : Component
{
    public BulletData? Data { get; private set; }

    public void Init(TargetBulletData data) => Data = data;
    public void Init(DirectionBulletData data) => Data = data;
    public void Init(ParabolaBulletData data) => Data = data;
}
