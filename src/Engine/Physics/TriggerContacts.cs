namespace Lodestar.Engine;

/// <summary>
/// Which trigger overlaps which collider, found anew each fixed step and compared with the step before:
/// new pairs call enter and lost pairs exit, on every component of both objects. A disabled or destroyed
/// collider simply drops out of the next step, so its exits come from the same comparison.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly World _world;
    private Dictionary<long, (Collider a, Collider b)> _current = new();
    private Dictionary<long, (Collider a, Collider b)> _previous = new();

    public TriggerContacts(World world) => _world = world;

    public void Update(PhysicsWorld physics, List<Collider> triggers)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        foreach (var trigger in triggers)
        {
            foreach (var other in physics.Gather(trigger.Shape.Bounds))
            {
                if (other == trigger || other.GameObject == trigger.GameObject) continue;
                var (low, high) = trigger.Id < other.Id ? (trigger, other) : (other, trigger);
                var key = ((long)low.Id << 32) | (uint)high.Id;
                if (_current.ContainsKey(key)) continue;
                if (ShapeMath.Overlaps(trigger.Shape, other.Shape)) _current[key] = (low, high);
            }
        }
        foreach (var (key, pair) in _previous)
            if (!_current.ContainsKey(key)) Dispatch(pair.a, pair.b, enter: false);
        foreach (var (key, pair) in _current)
            if (!_previous.ContainsKey(key)) Dispatch(pair.a, pair.b, enter: true);
    }

    private void Dispatch(Collider a, Collider b, bool enter)
    {
        Tell(a.GameObject, b, enter);
        Tell(b.GameObject, a, enter);
    }

    private void Tell(GameObject go, Collider other, bool enter)
    {
        var components = go.Components;
        var count = components.Count; // components added by a handler hear from the next contact on
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c is Transform) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                _world.Logger.Exception(e, $"{c.GetType().Name} on '{go.Name}'");
            }
        }
    }
}
