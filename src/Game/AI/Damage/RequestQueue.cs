namespace Lodestar.Game.AI;

/// <summary>
/// Requests by identity, in the order queued: the same object twice counts once, equal copies count each.
/// A drain takes everything queued so far; what is queued while it runs waits for the next drain.
/// </summary>
public sealed class RequestQueue<T> where T : class
{
    private List<T> _pending = new();
    private List<T> _taken = new();
    private readonly HashSet<T> _queued = new(ReferenceEqualityComparer.Instance);

    /// <summary>Queued since the last drain.</summary>
    public IReadOnlyList<T> Pending => _pending;

    public void Add(T request)
    {
        if (_queued.Add(request)) _pending.Add(request);
    }

    /// <summary>Everything queued so far, in order; the list stays valid until the next call.</summary>
    public List<T> TakeAll()
    {
        (_pending, _taken) = (_taken, _pending);
        _pending.Clear();
        _queued.Clear();
        return _taken;
    }
}
