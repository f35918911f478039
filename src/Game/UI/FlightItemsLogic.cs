using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>The base of the world flights: their 3D objects, destroyed with the flight.</summary>
public abstract class FlightItemsLogic : IFlightItemsLogic
{
    protected readonly List<FlightItem> _items;

    protected FlightItemsLogic(List<FlightItem> items) => _items = items;

    public IReadOnlyList<FlightItem> Items => _items;

    public virtual Action? OnEnd { get; set; }

    public abstract bool IsEnd { get; }

    public virtual void DoUpdate(float delta)
    {
    }

    public virtual void Destroy()
    {
        foreach (var item in _items)
            if (item.IsAlive()) EngineObject.Destroy(item.GameObject);
        _items.Clear();
    }
}
