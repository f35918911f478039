using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Buildings;

/// <summary>Once built, shows the button to the black market's window while the hero stands in it.</summary>
public sealed class BlackMarketBuilding : KindBuilding<BlackMarketData, BlackMarketBuildingState>
{
    public BlackMarketBuilding(BlackMarketData data, BlackMarketBuildingState state, BuildingPhysics physics, FlyButton? flyButton)
        : base(data, state, physics) => FlyButton = flyButton;

    public FlyButton? FlyButton { get; }

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon) => FlyButton?.Show(true);

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon) => FlyButton?.Hide(true);
}
