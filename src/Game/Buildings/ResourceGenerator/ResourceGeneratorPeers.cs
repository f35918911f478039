using Lodestar.Game.Mining;
using Lodestar.Game.Player;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>The services a resource generator works with, handed over when it is made.</summary>
public sealed record ResourceGeneratorPeers(
    UpgradesService Upgrades,
    GameFactoryService Factory,
    GameFactoryUIService FactoryUI,
    PlayerService Players,
    FlightItemsService Flights,
    ShowMiningRewardService Rewards);
