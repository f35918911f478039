using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>
/// Counts this frame's deaths of the zone's unit kind into the saved progress, by any killer and in any zone;
/// the death service runs before the mini-quests, so each death is seen once. Without a spawner it never advances.
/// </summary>
public sealed class KillUnitsInZoneGoal : MiniQuestGoal
{
    private readonly KillUnitsInZoneGoalData _data;
    private AbstractUnitSpawner? _unitSpawner;

    public KillUnitsInZoneGoal(KillUnitsInZoneGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    public override void Init()
    {
        MaxProgress = _data.Count;
        if (!string.IsNullOrEmpty(_data.UnitZoneId) && _peers.Spawners.TryGetSpawner(_data.UnitZoneId, out var spawner)) _unitSpawner = spawner;
        CurrentProgress = Math.Min(_state.ProgressValue, MaxProgress);
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        if (_unitSpawner == null) return;
        if (_unitSpawner.IsLocked) _state.ProgressValue = MaxProgress;
        else if (_unitSpawner.Config is { } config)
        {
            var deaths = _peers.Deaths.NewDieUnits;
            for (var i = 0; i < deaths.Count; i++)
                if (string.Equals(deaths[i].Config.Id, config.Id, StringComparison.Ordinal)) _state.ProgressValue++;
        }
        CurrentProgress = Math.Min(_state.ProgressValue, MaxProgress);
    }

    public override Transform? GetCameraFollowPoint() => _unitSpawner.IsAlive() ? _unitSpawner.Transform : null;
}
