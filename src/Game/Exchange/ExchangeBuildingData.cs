/*
 * Assembles the building: gets or creates its state by Id, has the game factory make both views,
 * then constructs the building, which registers itself with the exchange service. Each dummy
 * places one view, with the building's own transform as the fallback.
 */
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;

namespace Lodestar.Game.Exchange;

/// <summary>A building that trades items at fixed rates, its offers in display order.</summary>
public sealed class ExchangeBuildingData : BuildingData
{
    public Transform? FlyButtonDummy;
    public Transform? InfoUIDummy;
    public List<ExchangeData> ExchangeDatas = new();

    public override Building Create(BuildingPhysics physics)
    {
        var state = Facade.State.BuildingsState.GetOrCreateState<ExchangeBuildingState>(Id);
        var factory = Services.Get<GameFactoryService>();
        var flyButton = factory.CreateFlyButton(Facade.Settings.UIConfig?.ExchangeFlyButtonPrefab,
            FlyButtonDummy.IsAlive() ? FlyButtonDummy.Position : physics.Transform.Position);
        // Starts hidden, as the building shows it only when an interaction starts.
        flyButton?.Hide(false);
        var infoUI = factory.CreateExchangeBuildingInfoUI(InfoUIDummy.IsAlive() ? InfoUIDummy : physics.Transform);
        return new ExchangeBuilding(this, state, physics, flyButton, infoUI, Services.Get<ExchangeService>());
    }
}
