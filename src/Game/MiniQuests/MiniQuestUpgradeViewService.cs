using Lodestar.Game.Buildings;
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
    private BlackMarketService _blackMarketService = null!;
    private BuildingService _buildingService = null!;
    private readonly List<FarmBuilding> _farmBuildings = new();
    private readonly List<ResourceGeneratorBuilding> _resourceGeneratorBuildings = new();

    public void Inject()
    {
        _miniQuestsService = Services.Get<MiniQuestsService>();
        _playerUpgradesWindowService = Services.Get<PlayerUpgradesWindowService>();
        _playerWeaponsWindowService = Services.Get<PlayerWeaponsWindowService>();
        _blackMarketService = Services.Get<BlackMarketService>();
        _buildingService = Services.Get<BuildingService>();
    }

    /// <summary>The buildings of the scene's start; one added later is not told.</summary>
    public void GameStart()
    {
        foreach (var building in _buildingService.Buildings)
            if (building is FarmBuilding farm) _farmBuildings.Add(farm);
        foreach (var building in _buildingService.Buildings)
            if (building is ResourceGeneratorBuilding generator) _resourceGeneratorBuildings.Add(generator);
    }

    public void GameUpdate(float delta)
    {
        if (!_miniQuestsService.CurrentQuestChanged && !_miniQuestsService.MiniQuestStatusChanged) return;
        var id = GetMiniQuestUpgradeId();
        _playerUpgradesWindowService.MiniQuestUpgradeId = id;
        _blackMarketService.MiniQuestUpgradeId = id;
        _playerWeaponsWindowService.MiniQuestUpgradeId = id;
        foreach (var farm in _farmBuildings) farm.MiniQuestUpgradeId = id;
        foreach (var generator in _resourceGeneratorBuildings) generator.MiniQuestUpgradeId = id;
    }

    public string GetMiniQuestUpgradeId() =>
        _miniQuestsService.CurrentMiniQuestStatus == MiniQuestStatus.InProgress && _miniQuestsService.CurrentQuest?.Goal is ReachUpgradeLevelGoal goal
            ? goal.UpgradeId
            : "";
}
