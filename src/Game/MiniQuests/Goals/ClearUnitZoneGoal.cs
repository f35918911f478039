using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>
/// Mirrors the spawner's waiting count until it first reaches the zone's size, so respawns lower the progress
/// until then; a cleared map zone locks the spawner and meets the goal. Without a spawner the maximum is 0 and
/// the goal is met at once.
/// </summary>
public sealed class ClearUnitZoneGoal : MiniQuestGoal
{
    private readonly ClearUnitZoneGoalData _data;
    private AbstractUnitSpawner? _unitSpawner;

    public ClearUnitZoneGoal(ClearUnitZoneGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    public override void Init()
    {
        if (string.IsNullOrEmpty(_data.UnitZoneId) || !_peers.Spawners.TryGetSpawner(_data.UnitZoneId, out var spawner)) return;
        _unitSpawner = spawner;
        MaxProgress = spawner.Count;
        CurrentProgress = Math.Min(_state.ProgressValue, MaxProgress);
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        if (_unitSpawner == null) return;
        if (_unitSpawner.IsLocked) _state.ProgressValue = MaxProgress;
        else if (CurrentProgress < MaxProgress) _state.ProgressValue = _unitSpawner.ZoneState.SpawnCount;
        CurrentProgress = Math.Min(_state.ProgressValue, MaxProgress);
    }

    public override Transform? GetCameraFollowPoint() => _unitSpawner.IsAlive() ? _unitSpawner.Transform : null;
}
