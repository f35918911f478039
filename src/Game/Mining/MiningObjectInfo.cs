using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Audio;

namespace Lodestar.Game.Mining;

/// <summary>A deposit as the hero's mining attack sees it: a target of kind <see cref="TargetType.Mining"/>.</summary>
public sealed class MiningObjectInfo : ITargetInfo, IAttackerInfo
{
    private readonly MiningObject _owner;

    public MiningObjectInfo(MiningObject owner, Health health)
    {
        _owner = owner;
        Health = health;
    }

    public bool IsAttacking { get; set; }
    public int AttackCount { get; set; }
    public AttackerType EnemyAttackerType { get; set; }
    public Transform? Attacker { get; set; }
    public Health Health { get; }
    public TargetType TargetType => TargetType.Mining;
    public EffectData? OnHitEffectData => _owner.OnHitEffectData;
    public SoundDataType? OnHitSoundDataType => _owner.OnHitSoundDataType;

    // A deposit never attacks; it answers as a neutral attacker.
    public IAttackerInfo AttackerInfo => this;
    public string AttackerId => _owner.Id;
    public float BaseDamage { get; set; }
    public AttackerType AttackerType => AttackerType.None;
    public ITargetInfo? MainAttackTarget => null;
    public Action? OnAttack { get; set; }

    public Vector3 GetPosition() => _owner.Transform.Position;
    public Transform GetAttackDummy() => _owner.AttackDummy;
    public Transform GetTransform() => _owner.Transform;
    public Vector3 GetClosestPoint(Vector3 from) => _owner.GetClosestPoint(from);
    public bool CanBeAttacked() => !Health.IsDied;
}
