/*
 * Copies the hero's level into CurrentProgress against the configured target, so levels gained
 * before the mini-quest started count too. The camera point is looked up once in Init and kept.
 */
using Lodestar.Engine;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>Reads the hero's level at the start and in the frames of a level-up.</summary>
public sealed class PlayerLevelGoal : MiniQuestGoal
{
    private readonly PlayerLevelGoalData _data;
    private Transform? _cameraFollowPoint;

    public PlayerLevelGoal(PlayerLevelGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    public override void Init()
    {
        MaxProgress = _data.Level;
        _cameraFollowPoint = _peers.DummyPoint(_data.MapDummyId);
        UpdateProgress();
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        if (_peers.PlayerLevel.CurrentLevelChanged) UpdateProgress();
    }

    public override Transform? GetCameraFollowPoint() => _cameraFollowPoint;

    /// <summary>
    /// Capped at the target: at hero level 7 with a target of 5, progress is 5.
    /// </summary>
    private void UpdateProgress() => CurrentProgress = Math.Min(_peers.PlayerLevel.CurrentLevel, _data.Level);
}
