/*
 * Presents one unit through the target and attacker interfaces. Health, id and transforms are read
 * from the unit on each call, while the attack state, such as the attacker and the attack count,
 * is stored here and written from outside.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;

namespace Lodestar.Game.AI;

/// <summary>A unit as the combat code sees it: a target and an attacker.</summary>
public sealed class UnitInfo : ITargetInfo, IAttackerInfo
{
    private readonly Unit _unit;

    public UnitInfo(Unit unit) => _unit = unit;

    public bool IsAttacking { get; set; }
    public int AttackCount { get; set; }
    public AttackerType EnemyAttackerType { get; set; }
    public Transform? Attacker { get; set; }
    public Health Health => _unit.Health;
    public float BaseDamage { get; set; }
    public Action? OnAttack { get; set; }

    /// <summary>
    /// Taken from the physics body, not the view, so a shifted look does not move the target.
    /// </summary>
    public Vector3 GetPosition() => GetTransform().Position;

    /// <summary>Where damage numbers show and dropped items start.</summary>
    public Transform GetAttackDummy() => _unit.View.AttackDummy;

    public Transform GetTransform() => _unit.Physics.Transform;
    public TargetType TargetType => TargetType.Unit;
    public IAttackerInfo AttackerInfo => this;
    public EffectData? OnHitEffectData => null;
    public SoundDataType? OnHitSoundDataType => null;
    /// <summary>
    /// Ignores the asking point: the answer is the body's own position from every side.
    /// </summary>
    public Vector3 GetClosestPoint(Vector3 from) => GetPosition();
    public bool CanBeAttacked() => !Health.IsDie;

    public string AttackerId => _unit.Config.Id;
    public AttackerType AttackerType => AttackerType.Unit;
    public ITargetInfo? MainAttackTarget => null;
}
