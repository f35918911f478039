namespace Lodestar.Game.Buildings;

/// <summary>A building whose values come from upgrades; it ignores the ids that are not its own.</summary>
public interface IUpgradeBuilding
{
    /// <summary>Once per scene, after every building exists.</summary>
    void InitUpgrades();

    /// <summary>Every upgrade bought anywhere.</summary>
    void OnUpgraded(string upgradeId);
}
