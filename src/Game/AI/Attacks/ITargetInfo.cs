/*
 * Lets attack code choose, hold and aim at a target. The settable members record the hold: each
 * handler adds one to AttackCount, and Attacker is cleared when the count is back at zero.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;

namespace Lodestar.Game.AI;

/// <summary>Anything that can be attacked.</summary>
public interface ITargetInfo
{
    bool IsAttacking { get; set; }
    int AttackCount { get; set; }
    AttackerType EnemyAttackerType { get; set; }
    Transform? Attacker { get; set; }
    Vector3 GetPosition();
    Transform GetAttackDummy();
    Transform GetTransform();
    Health Health { get; }
    TargetType TargetType { get; }
    IAttackerInfo AttackerInfo { get; }
    EffectData? OnHitEffectData { get; }
    SoundDataType? OnHitSoundDataType { get; }
    Vector3 GetClosestPoint(Vector3 from);
    bool CanBeAttacked();
}
