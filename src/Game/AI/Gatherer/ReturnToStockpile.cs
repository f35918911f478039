using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>Walks the load to the scene's stock pile.</summary>
public sealed class ReturnToStockpile : IState
{
    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    private readonly Gatherer _gatherer;
    private readonly NavAgent _navMeshAgent;
    private readonly Animator? _animator;

    public ReturnToStockpile(Gatherer gatherer, NavAgent navMeshAgent, Animator? animator)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _animator = animator;
    }

    public void Tick()
    {
    }

    public void OnEnter()
    {
        _gatherer.StockPile = GathererWorld.Of(_gatherer.GameObject.World).StockPile;
        _navMeshAgent.Enabled = true;
        if (_gatherer.StockPile.IsAlive()) _navMeshAgent.SetDestination(_gatherer.StockPile.Transform.Position);
        _animator?.SetFloat(SpeedHash, 1f);
    }

    public void OnExit()
    {
        _navMeshAgent.Enabled = false;
        _animator?.SetFloat(SpeedHash, 0f);
    }
}
