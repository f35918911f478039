using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Player;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Buildings;

/// <summary>The armory: once built it sells its weapon offers one at a time, in list order.</summary>
public sealed class ArmoryData : BuildingData
{
    /// <summary>In sale order.</summary>
    public List<ArmoryOfferData> OfferDatas = new();

    /// <summary>Where the screen panel stands; the building itself when unset.</summary>
    public Transform? ArmoryPanelDummy;

    /// <summary>Where a bought weapon's pick-up appears; the building's view when unset.</summary>
    public Transform? PickUpItemSpawnDummy;

    /// <summary>Where the pick-up flies first; none when unset.</summary>
    public Transform? PickUpItemEndDummy;

    public InteractionBuildingTriggerView? TriggerView;

    public override Building Create(BuildingPhysics physics)
    {
        var state = Facade.State.BuildingsState.GetOrCreateState<ArmoryState>(Id);
        var panel = Services.Get<GameFactoryService>().CreateArmoryPanel(ArmoryPanelDummy.IsAlive() ? ArmoryPanelDummy : physics.Transform);
        return new Armory(this, state, physics, panel, Services.Get<ConditionService>(), Services.Get<WeaponsService>(), Services.Get<PlayerService>());
    }
}
