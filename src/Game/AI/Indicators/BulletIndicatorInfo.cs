namespace Lodestar.Game.AI;

/// <summary>A landing circle and the projectile it waits for.</summary>
public sealed record BulletIndicatorInfo(Bullet Bullet, BulletIndicator? Indicator);
