/*
 * Looks up the world's stock pile on entry and walks to it; the gatherer's own distance check ends
 * the walk.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Walks the load to the scene's stock pile.</summary>
public sealed class ReturnToStockpile : WalkingState, IState
{
    public ReturnToStockpile(Gatherer gatherer, NavAgent navMeshAgent, Animator? animator) : base(gatherer, navMeshAgent, animator)
    {
    }

    public void Tick()
    {
    }

    public void OnEnter()
    {
        // Stored on the gatherer because its arrival check and the unloading state both read it
        // from there.
        _gatherer.StockPile = GathererWorld.Of(_gatherer.GameObject.World).StockPile;
        StartWalk(_gatherer.StockPile.IsAlive() ? _gatherer.StockPile.Transform.Position : null);
    }

    public void OnExit() => StopWalk();
}
