/*
 * Ties the building's events to two optional views: interaction shows and hides the fly button,
 * and completion shows the panel. The button's click is wired by the exchange service, which opens
 * its window with this building's offers.
 */
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Exchange;

/// <summary>Once built, shows its offers' panel and, while the hero stands in it, the button to the exchange window.</summary>
public sealed class ExchangeBuilding : KindBuilding<ExchangeBuildingData, ExchangeBuildingState>
{
    private readonly FlyButton? _flyButton;
    private readonly ExchangeBuildingInfoUI? _infoUI;

    public ExchangeBuilding(ExchangeBuildingData data, ExchangeBuildingState state, BuildingPhysics physics, FlyButton? flyButton,
        ExchangeBuildingInfoUI? infoUI, ExchangeService exchangeService) : base(data, state, physics)
    {
        _flyButton = flyButton;
        _infoUI = infoUI;
        // Comes after the fields are set, because Add reads FlyButton to wire its click.
        exchangeService.Add(this);
    }

    public FlyButton? FlyButton => _flyButton;
    /// <summary>
    /// A panel that is no longer alive reads as null, so completion skips it.
    /// </summary>
    public ExchangeBuildingInfoUI? InfoUI => _infoUI.IsAlive() ? _infoUI : null;

    protected override void ReactOnStartInteract(BuildingInteractBeacon beacon) => _flyButton?.Show(true);

    protected override void ReactOnEndInteract(BuildingInteractBeacon beacon) => _flyButton?.Hide(true);

    public override void ReactOnBuildingCompleted() => InfoUI?.Show();
}
