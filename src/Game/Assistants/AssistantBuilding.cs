/*
 * Turns two upgrades into the catcher count and damage that AssistantService reads. InitUpgrades
 * reads both, and OnUpgraded re-reads the one whose id matches. The value is stored before its
 * event is raised, so a subscriber finds the new number in the property. Starting and ending an
 * interaction shows and hides the fly button, if there is one.
 */
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Assistants;

/// <summary>
/// Reads the catcher count and damage from its two upgrades and tells when they change; once built, its fly
/// button shows while the hero stands in its zone.
/// </summary>
public sealed class AssistantBuilding : KindBuilding<AssistantBuildingData, AssistantBuildingState>, IUpgradeBuilding
{
    private readonly UpgradesService _upgradesService;
    private readonly FlyButton? _flyButton;

    public AssistantBuilding(AssistantBuildingData data, AssistantBuildingState state, BuildingPhysics physics, FlyButton? flyButton,
        UpgradesService upgradesService) : base(data, state, physics)
    {
        _flyButton = flyButton;
        _upgradesService = upgradesService;
    }

    /// <summary>
    /// A destroyed button reads as null here, so the null checks of callers cover it too.
    /// </summary>
    public FlyButton? FlyButton => _flyButton.IsAlive() ? _flyButton : null;
    public int CatcherCount { get; private set; }
    public float CatcherDamage { get; private set; }
    public event Action? CatcherCountUpdated;
    public event Action? CatcherDamageUpdated;

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon) => FlyButton?.Show(true);

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon) => FlyButton?.Hide(true);

    public void InitUpgrades()
    {
        UpdateCount();
        UpdateDamage();
    }

    public void OnUpgraded(string upgradeId) => TryUpdateUpgrades(upgradeId);

    /// <summary>
    /// Returns true for either of the two ids, even when the upgrade is then not found and no value
    /// changes.
    /// </summary>
    public bool TryUpdateUpgrades(string upgradeId)
    {
        if (upgradeId == Data.CatcherCountUpgradeId)
        {
            UpdateCount();
            return true;
        }
        if (upgradeId == Data.CatcherDamageUpgradeId)
        {
            UpdateDamage();
            return true;
        }
        return false;
    }

    private void UpdateCount()
    {
        // An unknown upgrade keeps the old count, 0 at first, and raises no event.
        if (!_upgradesService.TryGetUpgrade(Data.CatcherCountUpgradeId, out var upgrade)) return;
        // The cast drops the fraction: 2.9 gives 2 catchers.
        CatcherCount = (int)upgrade.GetCurrentValue();
        CatcherCountUpdated?.Invoke();
    }

    private void UpdateDamage()
    {
        if (!_upgradesService.TryGetUpgrade(Data.CatcherDamageUpgradeId, out var upgrade)) return;
        CatcherDamage = upgrade.GetCurrentValue();
        CatcherDamageUpdated?.Invoke();
    }
}
