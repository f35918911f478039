using Lodestar.Game.MiniQuests.Goals;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.MiniQuests;

/// <summary>
/// Tells every place that sells upgrades which one the running mini-quest asks for: set from the end of the
/// start show until the goal is met, empty otherwise. Works only in frames of a mini-quest change.
/// </summary>
public sealed class MiniQuestUpgradeViewService : IService, IInject, IStart, IUpdate
{
    private MiniQuestsService _miniQuestsService = null!;
    private PlayerUpgradesWindowService _playerUpgradesWindowService = null!;
    private PlayerWeaponsWindowService _playerWeaponsWindowService = null!;

    public void Inject()
    {
        _miniQuestsService = Services.Get<MiniQuestsService>();
        _playerUpgradesWindowService = Services.Get<PlayerUpgradesWindowService>();
        _playerWeaponsWindowService = Services.Get<PlayerWeaponsWindowService>();
    }

    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
        if (!_miniQuestsService.CurrentQuestChanged && !_miniQuestsService.MiniQuestStatusChanged) return;
        var id = GetMiniQuestUpgradeId();
        _playerUpgradesWindowService.MiniQuestUpgradeId = id;
        _playerWeaponsWindowService.MiniQuestUpgradeId = id;
    }

    public string GetMiniQuestUpgradeId() =>
        _miniQuestsService.CurrentMiniQuestStatus == MiniQuestStatus.InProgress && _miniQuestsService.CurrentQuest?.Goal is ReachUpgradeLevelGoal goal
            ? goal.UpgradeId
            : "";
}
