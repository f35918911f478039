using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.UI;

/// <summary>The base of the screen flights: their HUD icons, destroyed with the flight.</summary>
public abstract class UIFlightItemsLogic : IFlightItemsLogic
{
    protected readonly List<UIFlightItem> _items;
    protected FlightPoint _start;
    protected FlightPoint _end;
    private Canvas? _canvas;

    protected UIFlightItemsLogic(List<UIFlightItem> items) => _items = items;

    public IReadOnlyList<UIFlightItem> Items => _items;

    public virtual Action? OnEnd { get; set; }

    public abstract bool IsEnd { get; }

    public void ShowScreenStartScreenEnd(Vector3 start, Vector3 end) =>
        Show(FlightPoint.Of(start, PointSpaceType.Screen), FlightPoint.Of(end, PointSpaceType.Screen));

    /// <summary>A fixed screen start and an element of the HUD (a counter, a button, a quick-select slot) as the end.</summary>
    public void ShowScreenStartScreenEnd(Vector3 start, Transform end) =>
        Show(FlightPoint.Of(start, PointSpaceType.Screen), FlightPoint.Of(end, PointSpaceType.Screen));

    public void ShowScreenStartWorldEnd(Vector3 start, Transform end) =>
        Show(FlightPoint.Of(start, PointSpaceType.Screen), FlightPoint.Of(end, PointSpaceType.World));

    /// <summary>Both ends projected every frame, so the icons keep to the world as the camera moves.</summary>
    public void ShowWorldStartWorldEnd(Vector3 start, Transform end) =>
        Show(FlightPoint.Of(start, PointSpaceType.World), FlightPoint.Of(end, PointSpaceType.World));

    private void Show(FlightPoint start, FlightPoint end)
    {
        _start = start;
        _end = end;
        Start();
    }

    /// <summary>Starts, or starts again, from the ends last shown.</summary>
    public abstract void Start();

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
