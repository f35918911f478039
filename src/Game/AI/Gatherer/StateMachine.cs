namespace Lodestar.Game.AI.Gatherer;

/// <summary>
/// States with guarded transitions: each tick takes the first transition whose condition holds, those allowed
/// from every state first, then ticks the current state. Transitions are filed by the state's class.
/// </summary>
public sealed class StateMachine
{
    // One per machine: a shared static list would be process-wide state.
    private readonly List<Transition> EmptyTransitions = new(0);
    private IState? _currentState;
    private readonly Dictionary<Type, List<Transition>> _transitions = new();
    private List<Transition> _currentTransitions;
    private readonly List<Transition> _anyTransitions = new();

    public StateMachine() => _currentTransitions = EmptyTransitions;

    public IState? CurrentState => _currentState;

    public void Tick()
    {
        var transition = GetTransition();
        if (transition != null) SetState(transition.To);
        _currentState?.Tick();
    }

    public void SetState(IState state)
    {
        if (state == _currentState) return;
        _currentState?.OnExit();
        _currentState = state;
        _currentTransitions = _transitions.TryGetValue(state.GetType(), out var list) ? list : EmptyTransitions;
        state.OnEnter();
    }

    public void AddTransition(IState from, IState to, Func<bool> predicate)
    {
        if (!_transitions.TryGetValue(from.GetType(), out var list))
        {
            list = new List<Transition>();
            _transitions[from.GetType()] = list;
        }
        list.Add(new Transition(to, predicate));
    }

    public void AddAnyTransition(IState state, Func<bool> predicate) => _anyTransitions.Add(new Transition(state, predicate));

    public Transition? GetTransition()
    {
        foreach (var transition in _anyTransitions)
            if (transition.Condition()) return transition;
        foreach (var transition in _currentTransitions)
            if (transition.Condition()) return transition;
        return null;
    }

    public sealed class Transition
    {
        public Transition(IState to, Func<bool> condition)
        {
            To = to;
            Condition = condition;
        }

        public IState To { get; }
        public Func<bool> Condition { get; }
    }
}
