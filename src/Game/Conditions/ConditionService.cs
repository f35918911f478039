namespace Lodestar.Game.Conditions;

/// <summary>
/// Calls back waiting condition links when their condition becomes ready. Nothing is polled: a link is filed
/// under every basic kind of its and/or tree, and on the service's turn only the links of kinds announced with
/// <see cref="Check"/> since the last turn are evaluated. The announcement queue is the session's, so a kind
/// announced between scenes is evaluated by the next scene's service.
/// </summary>
public sealed class ConditionService : IService, IUpdate
{
    private readonly Queue<Type> _newCheckTypes = GameSession.Current.NewCheckTypes;
    // The kinds of the current turn in announcement order; the set only answers "already taken".
    private readonly List<Type> _currentCheckTypes = new();
    private readonly HashSet<Type> _currentCheckTypeSet = new();

    private readonly Dictionary<Type, List<ConditionLink>> _links = new();
    private readonly List<ConditionLink> _completed = new();

    /// <summary>Conditions of this kind may have changed; works without a live service.</summary>
    public static void Check(Type kind) => GameSession.Current.NewCheckTypes.Enqueue(kind);

    public void Add(ConditionLink link) => Add(link.Data, link);

    /// <summary>Files the link under every basic kind of the condition; does not evaluate it.</summary>
    public void Add(ConditionData condition, ConditionLink link)
    {
        if (TryWalkChildren(condition, link, add: true)) return;
        var list = ListOf(condition.GetType());
        if (!list.Contains(link)) list.Add(link);
    }

    public void Remove(ConditionData condition, ConditionLink link)
    {
        if (TryWalkChildren(condition, link, add: false)) return;
        ListOf(condition.GetType()).Remove(link);
    }

    public void GameUpdate(float delta)
    {
        while (_newCheckTypes.Count > 0)
        {
            var kind = _newCheckTypes.Dequeue();
            if (_currentCheckTypeSet.Add(kind)) _currentCheckTypes.Add(kind);
        }
        if (_currentCheckTypes.Count == 0) return;
        try
        {
            _completed.Clear();
            foreach (var kind in _currentCheckTypes)
            {
                if (!_links.TryGetValue(kind, out var list)) continue;
                // By index with the length read each step: a callback may file new links into this list.
                for (var i = 0; i < list.Count; i++)
                    if (list[i].TryComplete()) _completed.Add(list[i]);
            }
            foreach (var link in _completed) Remove(link.Data, link);
        }
        finally
        {
            _completed.Clear();
            _currentCheckTypes.Clear();
            _currentCheckTypeSet.Clear();
        }
    }

    private bool TryWalkChildren(ConditionData condition, ConditionLink link, bool add)
    {
        List<ConditionData> children;
        if (condition is Or or) children = or.Conditions;
        else if (condition is And and) children = and.Conditions;
        else return false;
        foreach (var child in children)
        {
            if (add) Add(child, link);
            else Remove(child, link);
        }
        return true;
    }

    private List<ConditionLink> ListOf(Type kind)
    {
        if (!_links.TryGetValue(kind, out var list))
        {
            list = new List<ConditionLink>();
            _links.Add(kind, list);
        }
        return list;
    }
}
