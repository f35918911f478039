/*
 * Moves the load piece by piece: the gatherer's count drops first, and the stock pile gains only
 * if that succeeded. The machine leaves this state once the count is zero.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Unloads one piece a frame into the stock pile.</summary>
public sealed class PlaceResourcesInStockpile : IState
{
    private readonly Gatherer _gatherer;

    public PlaceResourcesInStockpile(Gatherer gatherer) => _gatherer = gatherer;

    public void Tick()
    {
        if (_gatherer.Take() && _gatherer.StockPile.IsAlive()) _gatherer.StockPile.Add();
    }

    public void OnEnter()
    {
    }

    public void OnExit()
    {
    }
}
