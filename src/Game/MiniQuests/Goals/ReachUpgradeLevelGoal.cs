/*
 * Looks up an upgrade by id and copies its shown level, capped at the target, into
 * CurrentProgress. Init and DoUpdate both go through UpdateProgress, which asks FindUpgrade; once
 * found, the upgrade is cached for the goal's life.
 */
using Lodestar.Engine;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.MiniQuests.Goals;

/// <summary>
/// Reads the upgrade's shown level every update. An id that matches no upgrade is logged once, not every
/// frame, and the goal stays at 0.
/// </summary>
public sealed class ReachUpgradeLevelGoal : MiniQuestGoal
{
    private readonly ReachUpgradeLevelGoalData _data;
    private Transform? _cameraFollowPoint;
    private UpgradeInfo? _upgradeInfo;
    private bool _wasLookupLogged;

    public ReachUpgradeLevelGoal(ReachUpgradeLevelGoalData data, MiniQuestState state, MiniQuestGoalPeers peers) : base(state, peers) => _data = data;

    /// <summary>
    /// MiniQuestUpgradeViewService hands this id to the windows and buildings that sell upgrades.
    /// </summary>
    public string UpgradeId => _data.UpgradeId;

    public override void Init()
    {
        MaxProgress = _data.Level;
        _cameraFollowPoint = _peers.DummyPoint(_data.MapDummyId);
        UpdateProgress();
    }

    public override void DoUpdate(float deltaTime)
    {
        base.DoUpdate(deltaTime);
        UpdateProgress();
    }

    public override Transform? GetCameraFollowPoint() => _cameraFollowPoint;

    private void UpdateProgress()
    {
        var upgrade = FindUpgrade();
        // While no upgrade is found, CurrentProgress is left untouched.
        if (upgrade != null) CurrentProgress = Math.Min(upgrade.ShownLevel, _data.Level);
    }

    private UpgradeInfo? FindUpgrade()
    {
        // An empty id ends here with null, so it is not logged.
        if (_upgradeInfo != null || string.IsNullOrEmpty(_data.UpgradeId)) return _upgradeInfo;
        if (_peers.Upgrades.TryGetUpgrade(_data.UpgradeId, out var upgrade)) return _upgradeInfo = upgrade;
        if (!_wasLookupLogged) Log.Error("ReachUpgradeLevelGoal: can not found upgrade with id " + _data.UpgradeId);
        // Only the message is held back; the lookup itself is repeated on the next update.
        _wasLookupLogged = true;
        return null;
    }
}
