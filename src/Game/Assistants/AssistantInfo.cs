using Lodestar.Game.AI;

namespace Lodestar.Game.Assistants;

/// <summary>An assistant as its abilities and the damage queue see it: the unit it is after and its catch.</summary>
public sealed class AssistantInfo : AIInfo, IAttackerInfo
{
    private readonly AssistantConfig _config;
    private readonly AttackHandler _attackHandler;

    public AssistantInfo(AssistantConfig config, AttackHandler attackHandler, MoveAgent moveAgent, IAnimatorHolder animatorHolder, UnitService unitService)
        : base(moveAgent, animatorHolder)
    {
        UnitService = unitService;
        _config = config;
        _attackHandler = attackHandler;
    }

    public AssistantConfig Config => _config;

    /// <summary>Where its abilities look for units to catch.</summary>
    public UnitService UnitService { get; }
    public AttackHandler AttackHandler => _attackHandler;

    /// <summary>The unit it is after; set and dropped by the catch abilities.</summary>
    public UnitInfo? AttackTarget { get; set; }

    /// <summary>Raised by an owner that wants the deliver-mode pause; nothing in the game raises it yet.</summary>
    public bool IsChangeMode { get; set; }

    public string AttackerId => _config.Id;
    public float BaseDamage { get; set; }
    public AttackerType AttackerType => AttackerType.Assistant;
    public ITargetInfo? MainAttackTarget => null;
    public Action? OnAttack { get; set; }

    public void SetDamage(float damage) => _attackHandler.SetDamage(damage);
}
