/*
 * Builds a worker's state machine in Awake and ticks it each frame. The states do the work and
 * call back here to change the load, while the conditions given to the machine read the target,
 * the load, the distances and the detector to choose the next state. The normal round is search,
 * walk, harvest, return, unload, search; fleeing can interrupt it anywhere and leads back to
 * search. Changes of the load are announced through OnGatheredChanged.
 */
using Lodestar.Engine;

namespace Lodestar.Game.AI.Gatherer;

/// <summary>
/// A worker that harvests the nearest piles, carries its load to the stock pile and unloads it; when a beast
/// comes near it drops its load and runs until the beast has been gone for a while.
/// </summary>
public sealed class Gatherer : Component
{
    [SerializeField] private int _maxCarried = 20;
    private StateMachine _stateMachine = null!;
    private int _gathered;

    public event Action<int>? OnGatheredChanged;

    public GatherableResource? Target { get; set; }
    public StockPile? StockPile { get; set; }
    public int Gathered => _gathered;
    public int MaxCarried => _maxCarried;
    public StateMachine StateMachine => _stateMachine;
    public EnemyDetector EnemyDetector { get; private set; } = null!;
    public NavAgent Agent { get; private set; } = null!;

    protected override void Awake()
    {
        Agent = GetComponent<NavAgent>() ?? GameObject.AddComponent<NavAgent>();
        var animator = GetComponentInChildren<Animator>();
        EnemyDetector = GetComponent<EnemyDetector>() ?? GameObject.AddComponent<EnemyDetector>();
        var effect = GetComponentInChildren<ParticleSystem>();
        _stateMachine = new StateMachine();

        var search = new SearchForResource(this);
        var moveToSelected = new MoveToSelectedResource(this, Agent, animator);
        var harvest = new HarvestResource(this, animator);
        var returnToStockpile = new ReturnToStockpile(this, Agent, animator);
        var placeResourcesInStockpile = new PlaceResourcesInStockpile(this);
        var flee = new Flee(this, Agent, EnemyDetector, animator, effect);

        // The machine takes the first condition that holds, in the order added, so order matters
        // among transitions that leave the same state.
        _stateMachine.AddTransition(search, moveToSelected, HasTarget);
        _stateMachine.AddTransition(moveToSelected, search, () => moveToSelected.TimeStuck > 1f);
        _stateMachine.AddTransition(moveToSelected, harvest, () => HasTarget() && IsNear(Target!.Transform));
        // An emptied pile deactivates itself, which also makes HasTarget false. The load check
        // keeps a full worker from searching again, so it goes to the stock pile instead.
        _stateMachine.AddTransition(harvest, search, () => (!HasTarget() || Target!.IsDepleted) && !InventoryFull());
        _stateMachine.AddTransition(harvest, returnToStockpile, InventoryFull);
        _stateMachine.AddTransition(returnToStockpile, placeResourcesInStockpile, () => StockPile.IsAlive() && IsNear(StockPile.Transform));
        // Unloading removes one piece per tick, so a load of 20 holds the worker in that state for
        // 20 ticks.
        _stateMachine.AddTransition(placeResourcesInStockpile, search, () => _gathered == 0);
        // Tested before the current state's own transitions. It stays true during the flight, but
        // SetState ignores the state already running, so Flee is not entered anew each tick.
        _stateMachine.AddAnyTransition(flee, () => EnemyDetector.EnemyInRange);
        _stateMachine.AddTransition(flee, search, () => !EnemyDetector.EnemyInRange);
        // Comes last because SetState looks up the transitions of the new state at that moment;
        // before they are added it would find none.
        _stateMachine.SetState(search);
    }

    protected override void Update() => _stateMachine.Tick();

    /// <summary>
    /// The load grows only if the pile really gave a piece, so the two counts stay in step.
    /// </summary>
    public void TakeFromTarget()
    {
        if (!HasTarget() || !Target!.Take()) return;
        _gathered++;
        OnGatheredChanged?.Invoke(_gathered);
    }

    public bool Take()
    {
        if (_gathered <= 0) return false;
        _gathered--;
        OnGatheredChanged?.Invoke(_gathered);
        return true;
    }

    /// <summary>
    /// The count goes to the dropper before it is cleared. An empty load returns early and raises
    /// no event.
    /// </summary>
    public void DropAllResources()
    {
        if (_gathered <= 0) return;
        GathererWorld.Of(GameObject.World).WoodDropper?.Drop(_gathered, Transform.Position);
        _gathered = 0;
        OnGatheredChanged?.Invoke(0);
    }

    private bool HasTarget() => Target.IsAlive() && Target.GameObject.ActiveInHierarchy;

    private bool InventoryFull() => _gathered >= _maxCarried;

    /// <summary>
    /// Compares squared lengths, so the limit is one unit.
    /// </summary>
    private bool IsNear(Transform other) => (Transform.Position - other.Position).LengthSquared() < 1f;
}
