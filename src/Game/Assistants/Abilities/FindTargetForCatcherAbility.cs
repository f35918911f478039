using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Assistants;

/// <summary>
/// Picks the weakest unit an assistant may catch and marks it as taken, so neither the hero nor another
/// assistant goes for it. It plays for the frame of its search only, so the brain moves on after every search.
/// </summary>
public sealed class FindTargetForCatcherAbility : Ability, ICooldownAbility
{
    private readonly FindTargetForCatcherAbilityData _data;
    private readonly AssistantInfo _assistantInfo;
    private readonly UnitService _unitService;
    private bool _isSearched;

    public FindTargetForCatcherAbility(AIBrain context, FindTargetForCatcherAbilityData data) : base(context)
    {
        _data = data;
        _assistantInfo = (AssistantInfo)context.Info;
        _unitService = _assistantInfo.UnitService;
    }

    public WaitTimeLogic CooldownLogic { get; } = new();

    public override bool IsAvailable() => _assistantInfo.AttackTarget == null && !CooldownLogic.IsWait;

    // With a cooldown of a frame or none the wait is already over when the brain asks again: the search it
    // ran ends the play all the same, so the brain never stays on it.
    public override bool IsPlay() => !_isSearched && IsAvailable();

    public override void Play()
    {
        CooldownLogic.SetMaxWaitTime(_data.Cooldown);
        CooldownLogic.Start();
        Search();
        _isSearched = true;
    }

    public override void DoUpdate(float delta)
    {
    }

    public override void Clear(bool onDestroy) => _isSearched = false;

    private void Search()
    {
        UnitInfo? best = null;
        foreach (var unit in _unitService.Units.Values)
        {
            var info = unit.Info;
            if (!CanBeCaught(info)) continue;
            if (best == null || info.Health.MaxHp < best.Health.MaxHp) best = info;
        }
        if (best == null) return;
        _assistantInfo.AttackTarget = best;
        best.Attacker = _assistantInfo.MoveAgent.GetTransform;
        best.EnemyAttackerType = AttackerType.Assistant;
    }

    public static bool CanBeCaught(UnitInfo unit)
    {
        if (unit.Health.IsDied || unit.QuestUnitInfo != null || unit.Attacker != null || !unit.IsEscapePatrol) return false;
        if (unit.Drop.QuestItems is { Count: > 0 }) return false;
        var rewards = unit.Config.Rewards;
        if (rewards.Count != 1 || rewards[0].ItemAsset == null || rewards[0].ItemAsset != Facade.Settings.MainItem) return false;
        return unit.Zone == null || unit.Zone.IsActive;
    }
}
