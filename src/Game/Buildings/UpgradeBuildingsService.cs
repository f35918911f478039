using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>
/// Gives the buildings with upgrades their values at scene start, after every building exists, and every upgrade
/// event afterwards; each building picks out its own ids.
/// </summary>
public sealed class UpgradeBuildingsService : IService, IInject, IStart, IDestroy
{
    private UpgradesService _upgradesService = null!;
    private BuildingService _buildingService = null!;
    private readonly List<IUpgradeBuilding> _buildings = new();

    public IReadOnlyList<IUpgradeBuilding> Buildings => _buildings;

    public void Inject()
    {
        _upgradesService = Services.Get<UpgradesService>();
        _buildingService = Services.Get<BuildingService>();
    }

    public void GameStart()
    {
        foreach (var building in _buildingService.Buildings)
        {
            if (building is not IUpgradeBuilding upgradeBuilding) continue;
            upgradeBuilding.InitUpgrades();
            _buildings.Add(upgradeBuilding);
        }
        _upgradesService.OnUpgraded += OnUpgraded;
    }

    public void GameDestroy() => _upgradesService.OnUpgraded -= OnUpgraded;

    private void OnUpgraded(string upgradeId)
    {
        for (var i = 0; i < _buildings.Count; i++) _buildings[i].OnUpgraded(upgradeId);
    }
}
