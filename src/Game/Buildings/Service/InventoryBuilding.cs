using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>
/// While the hero stands in it, the upgrades window is open and the hero heals quickly beside the normal
/// regeneration; the first visit of a living hero is recorded once per save.
/// </summary>
public sealed class InventoryBuilding : KindBuilding<InventoryBuildingData, InventoryBuildingState>
{
    public const string Placement = "building";

    private readonly PlayerUpgradesWindowService _playerUpgradesWindowService;

    public InventoryBuilding(InventoryBuildingData data, InventoryBuildingState state, BuildingPhysics physics,
        PlayerUpgradesWindowService playerUpgradesWindowService) : base(data, state, physics)
    {
        _playerUpgradesWindowService = playerUpgradesWindowService;
    }

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon)
    {
        if (Data.TriggerView.IsAlive()) Data.TriggerView.UpdateView(true);
        _playerUpgradesWindowService.OpenUpgradesWindow(Placement);
        var player = beacon.Player;
        if (player == null) return;
        // A new regeneration each visit: its timer starts from 0 again.
        var regen = new HealthRegen();
        var health = player.Health;
        regen.Init(player.Combat.Heal, health, player, () => health.MaxHp * Data.MaxHeathRegenPercent / Data.RegenDelay, isAtOnceRegen: false, roundUp: true, Data.RegenDelay);
        player.SetAdditionalHealthRegen(regen);
    }

    protected override void ReactOnUpdateInteract(BuildingInteractBeacon beacon, float delta)
    {
        var player = beacon.Player;
        if (player == null || player.Health.IsDied) return;
        var statistic = Facade.State.StatisticState;
        if (statistic.WasFirstBaseBuildingInteract) return;
        statistic.WasFirstBaseBuildingInteract = true;
        ConditionService.Check(typeof(FirstBaseBuildingInteract));
    }

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon)
    {
        if (Data.TriggerView.IsAlive()) Data.TriggerView.UpdateView(false);
        _playerUpgradesWindowService.CloseUpgradesWindow();
        beacon.Player?.SetAdditionalHealthRegen(null);
    }
}
