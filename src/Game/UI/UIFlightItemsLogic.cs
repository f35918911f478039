using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.UI;

/// <summary>The base of the screen flights: their HUD icons, destroyed with the flight.</summary>
public abstract class UIFlightItemsLogic : IFlightItemsLogic
{
    protected readonly List<UIFlightItem> _items;
    private Canvas? _canvas;

    protected UIFlightItemsLogic(List<UIFlightItem> items) => _items = items;

    public IReadOnlyList<UIFlightItem> Items => _items;

    public virtual Action? OnEnd { get; set; }

    public abstract bool IsEnd { get; }

    public virtual void DoUpdate(float delta)
    {
    }

    /// <summary>The icons' canvas; none while there are no icons, and then nothing is placed anyway.</summary>
    protected Canvas? Canvas
    {
        get
        {
            if (_canvas != null) return _canvas;
            foreach (var item in _items)
                if (item.IsAlive()) return _canvas = item.GetComponentInParent<Canvas>();
            return null;
        }
    }

    public virtual void Destroy()
    {
        foreach (var item in _items)
            if (item.IsAlive()) EngineObject.Destroy(item.GameObject);
        _items.Clear();
    }
}
