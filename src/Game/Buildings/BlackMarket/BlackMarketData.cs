/*
 * Create fetches the building's state by id, makes a fly button that calls the market service's
 * TryOpenWindow, and passes both to a new BlackMarketBuilding.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Buildings;

/// <summary>The black market: a building whose fly button opens the black market's window.</summary>
public sealed class BlackMarketData : BuildingData
{
    public Transform? FlyButtonDummy;
    public Template? FlyButtonPrefab;

    public override Building Create(BuildingPhysics physics)
    {
        var state = Facade.State.BuildingsState.GetOrCreateState<BlackMarketBuildingState>(Id);
        var service = Services.Get<BlackMarketService>();
        var flyButton = Services.Get<GameFactoryService>().CreateFlyButton(FlyButtonPrefab,
            FlyButtonDummy.IsAlive() ? FlyButtonDummy.Position : physics.Transform.Position, service.TryOpenWindow);
        // Starts hidden, since the building shows it when an interaction begins and hides it when
        // that ends.
        flyButton?.Hide(false);
        return new BlackMarketBuilding(this, state, physics, flyButton);
    }
}
