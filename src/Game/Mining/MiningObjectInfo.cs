/*
 * Adapts a deposit's health, view and closest-point function to the interfaces that targeting and
 * progress code read. Effects, sound and positions are read from the view on each call, so they
 * follow its current fields. The progress computed here from Health is an IGetProgress value, the
 * kind MiningObjectView.UpdateView compares with its parts.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Audio;
using Lodestar.Game.Common;

namespace Lodestar.Game.Mining;

/// <summary>A mining deposit seen as an attack target; it never attacks back.</summary>
public sealed class MiningObjectInfo : ITargetInfo, IGetWeight, IGetProgress
{
    private readonly MiningObjectView _view;
    private readonly Func<Vector3, Vector3> _getClosestPoint;

    public MiningObjectInfo(MiningObjectState state, Health health, MiningObjectView view, Func<Vector3, Vector3> getClosestPoint)
    {
        State = state;
        Health = health;
        _view = view;
        _getClosestPoint = getClosestPoint;
    }

    public MiningObjectState State { get; }
    public bool IsAttacking { get; set; }
    public int AttackCount { get; set; }
    public AttackerType EnemyAttackerType { get; set; }
    public Transform? Attacker { get; set; }
    /// <summary>
    /// With MaxHp 40 and CurrentHp 10, GetProgress gives 1 - 0.25 = 0.75; a MaxHp of 0 or less
    /// gives 1 instead of dividing by it.
    /// </summary>
    public Health Health { get; }
    public TargetType TargetType => TargetType.Mining;

    /// <summary>A deposit deals no damage, so it has no attacker side.</summary>
    public IAttackerInfo AttackerInfo => null!;

    public EffectData? OnHitEffectData => _view.OnHitEffectData;
    public SoundDataType? OnHitSoundDataType => _view.OnHitSoundDataType;
    public float GetWeight => 1f;

    public Vector3 GetPosition() => _view.Transform.Position;
    /// <summary>
    /// The view falls back to its own transform when no attack point is alive.
    /// </summary>
    public Transform GetAttackDummy() => _view.AttackPoint;
    public Transform GetTransform() => _view.Transform;
    public Vector3 GetClosestPoint(Vector3 from) => _getClosestPoint(from);
    public bool CanBeAttacked() => true;

    /// <summary>0 for a full deposit, 1 for a used-up one.</summary>
    public float GetProgress() => Health.MaxHp > 0f ? 1f - Math.Clamp(Health.CurrentHp / Health.MaxHp, 0f, 1f) : 1f;
}
