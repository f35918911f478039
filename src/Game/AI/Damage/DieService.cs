using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Player;
using Lodestar.Game.Quests;

namespace Lodestar.Game.AI;

/// <summary>
/// Runs the deaths the damage service asked for: each health dies once; a unit's death is counted, paid
/// (queued for the kill rewards later this frame), removed, announced to the conditions and offered to the quests.
/// </summary>
public sealed class DieService : IService, IInject, IUpdate
{
    /// <summary>Seconds a fallen ragdoll lies before its body goes.</summary>
    public const float RagdollLifeTime = 3f;

    private readonly RequestQueue<DieInfo> _killObjects = new();
    private readonly List<UnitInfo> _newDieUnits = new();
    private UnitService _unitService = null!;
    private KillRewardService _killRewardService = null!;
    private QuestService _questService = null!;
    private EffectService _effectService = null!;
    private PlayerService _playerService = null!;

    /// <summary>The units that died during the last turn.</summary>
    public IReadOnlyList<UnitInfo> NewDieUnits => _newDieUnits;

    public void Inject()
    {
        _unitService = Services.Get<UnitService>();
        _killRewardService = Services.Get<KillRewardService>();
        _questService = Services.Get<QuestService>();
        _effectService = Services.Get<EffectService>();
        _playerService = Services.Get<PlayerService>();
    }

    /// <summary>Queues a death when the health is at 0 or below; the damage service alone calls it.</summary>
    public void TryKillObject(Health health, IAttackerInfo? attackerInfo, Vector3 from, float repulsionForce)
    {
        if (health.CurrentHp > 0f) return;
        _killObjects.Add(new DieInfo { AttackerInfo = attackerInfo, DieHealth = health, From = from, RepulsionForce = repulsionForce });
    }

    public void GameUpdate(float delta)
    {
        _newDieUnits.Clear();
        foreach (var info in _killObjects.TakeAll()) Kill(info);
    }

    private void Kill(DieInfo info)
    {
        var health = info.DieHealth!;
        if (health.IsDied) return;
        health.Die();
        var statistics = Facade.State.StatisticState;
        if (_playerService.IsPlayer(health))
        {
            statistics.PlayerDiedCount++;
            ProxyAnalytics.PlayerDied(info.AttackerInfo?.AttackerId ?? "");
            return;
        }
        var unit = _unitService.GetUnit(health);
        if (unit == null) return;
        var unitInfo = unit.Info;
        var view = unit.View;
        _killRewardService.AddInfo(new KillRewardInfo
        {
            AttackerInfo = info.AttackerInfo,
            UnitInfo = unitInfo,
            SpawnItemsPosition = view.IsAlive() ? view.AttackPoint.Position : unitInfo.GetPosition(),
        });
        if (view.IsAlive() && view.OnDeathEffectData is { } effect && effect.Validate(false)) _effectService.Spawn(effect);
        unit.Clear();
        PlayDeath(unit, info);
        _newDieUnits.Add(unitInfo);
        _unitService.RemoveUnit(health);
        var id = unit.Config.Id;
        statistics.UnitKills[id] = statistics.UnitKills.GetValueOrDefault(id) + 1;
        ConditionService.Check(typeof(KillUnits));
        if (info.AttackerInfo?.AttackerType == AttackerType.Player)
            _questService.AddValue(new AddQuestValueInfo { UnitConfig = unit.Config, Value = 1 });
    }

    private static void PlayDeath(Unit unit, DieInfo info)
    {
        if (unit.DieAoeDamageLogic != null)
        {
            // The body stays until the blast takes it.
            unit.DieAoeDamageLogic.Play();
            return;
        }
        if (!unit.Physics.IsAlive()) return;
        if (unit.RagdollDeathLogic != null)
        {
            unit.RagdollDeathLogic.Play(info.From, info.RepulsionForce);
            EngineObject.Destroy(unit.Physics.GameObject, RagdollLifeTime);
            return;
        }
        EngineObject.Destroy(unit.Physics.GameObject);
    }
}
