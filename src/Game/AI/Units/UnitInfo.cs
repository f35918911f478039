using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Buffs;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;

namespace Lodestar.Game.AI;

/// <summary>A hostile unit as the rest of the game sees it: a target, an attacker and a weighted choice for assistants.</summary>
public sealed class UnitInfo : AIInfo, ITargetInfo, IAttackerInfo, IGetWeight, IBuffHolder
{
    private readonly Health _health;
    private readonly Func<Vector3, Vector3> _getClosestPoint;
    private AttackerType _enemyAttackerType;

    public UnitInfo(UnitConfig config, Health health, Drop drop, UnitView view, MoveAgent moveAgent, Zone? zone, Func<Vector3, Vector3> getClosestPoint)
        : base(moveAgent, view.TriggerAnimatorHolder)
    {
        Config = config;
        _health = health;
        Drop = drop;
        UnitView = view;
        Zone = zone;
        _getClosestPoint = getClosestPoint;
    }

    public UnitConfig Config { get; }
    /// <summary>The scene's services its abilities, shots and death blast work through.</summary>
    public CombatContext Combat { get; init; } = null!;
    public UnitView UnitView { get; }
    public Zone? Zone { get; }
    public Drop Drop { get; }

    /// <summary>Set for a unit spawned for a quest giver's kill goal.</summary>
    public Quests.QuestUnitInfo? QuestUnitInfo { get; set; }

    /// <summary>Its quest tag, when it has one, is active, and its zone, when it has one, is active.</summary>
    public bool IsQuestAndZoneActive => (QuestUnitInfo == null || QuestUnitInfo.IsActive) && (Zone == null || Zone.IsActive);

    /// <summary>Its abilities include the escape patrol.</summary>
    public bool IsEscapePatrol { get; set; }

    /// <summary>Its attack abilities in brain order; none for a unit that can not attack.</summary>
    public List<IAttackAbility>? AttackAbilities { get; set; }

    /// <summary>The hero while the unit targets it.</summary>
    public PlayerInfo? AttackTarget { get; set; }

    public bool IsAttacking { get; set; }
    public int AttackCount { get; set; }
    public Transform? Attacker { get; set; }
    public float BaseDamage { get; set; }
    public Action? OnAttack { get; set; }

    /// <summary>The target marker shows while the hero's attack holds the unit.</summary>
    public AttackerType EnemyAttackerType
    {
        get => _enemyAttackerType;
        set
        {
            _enemyAttackerType = value;
            if (UnitView.IsAlive()) UnitView.SetActiveTargetView(value == AttackerType.Player);
        }
    }

    public string AttackerId => Config.Id;
    public AttackerType AttackerType => AttackerType.Unit;
    public ITargetInfo? MainAttackTarget => AttackTarget;

    public Vector3 GetPosition() => MoveAgent.GetPosition();
    public Transform GetAttackDummy() => UnitView.AttackPoint;
    public Transform GetTransform() => MoveAgent.GetTransform;
    public Health Health => _health;
    public TargetType TargetType => TargetType.Unit;
    public IAttackerInfo AttackerInfo => this;
    public EffectData? OnHitEffectData => UnitView.IsAlive() ? UnitView.OnHitEffectData : null;
    public SoundDataType? OnHitSoundDataType => Config.OnHitSoundDataType;
    public Vector3 GetClosestPoint(Vector3 from) => _getClosestPoint(from);

    public bool CanBeAttacked() => !_health.IsDied && IsQuestAndZoneActive;

    public float GetWeight => Config.CatchPriority;

    public UnitView View => UnitView;
    IBuffHolderView? IBuffHolder.View => UnitView.IsAlive() ? UnitView : null;

    public bool IsAttacker => AttackAbilities is { Count: > 0 };
    public bool HasAttacker => Attacker != null;

    public bool IsNearTarget(float radius) => AttackTarget != null && AIUtils.IsNearTarget(MoveAgent.GetPosition(), AttackTarget.GetPosition(), radius);

    public bool HasReadyToUseAttackAbility()
    {
        if (AttackAbilities == null) return false;
        foreach (var ability in AttackAbilities)
            if (ability.ReadyToUse) return true;
        return false;
    }

    public bool HasAvailableAttackAbility()
    {
        if (AttackAbilities == null) return false;
        foreach (var ability in AttackAbilities)
            if (ability.IsAvailable()) return true;
        return false;
    }

    /// <summary>The hero is within the smallest start distance of the unit's attacks; always, for a unit without attacks.</summary>
    public bool IsTargetInReach() => IsNearTarget(GetMinAttackStopDistance());

    /// <summary>Starts a turn of the body towards the hero, on the ground plane.</summary>
    public void TurnToTarget()
    {
        if (AttackTarget == null) return;
        if (GetTransform().TryGetTargetRotation(AttackTarget.GetPosition(), out var rotation, true)) MoveAgent.TransformRotator.SetRotation(rotation);
    }

    /// <summary>The smallest distance at which one of its attacks starts; the largest float when it has none.</summary>
    public float GetMinAttackStopDistance()
    {
        var min = float.MaxValue;
        if (AttackAbilities == null) return min;
        foreach (var ability in AttackAbilities) min = MathF.Min(min, ability.StartAttackDistance);
        return min;
    }
}
