/*
 * Flies a group of objects to a shared target, given as a fixed position or a transform. Show
 * gives each item its spin and arc, then calls Start, which resets the clock; until then DoUpdate
 * does nothing. DoUpdate moves the living items and, once the flight time has passed, sets the end
 * flag and invokes OnEnd.
 */
using System.Numerics;
using Lodestar.Engine;

namespace Lodestar.Game.UI;

/// <summary>Throws its objects on one arc to a point; it ends by its own clock, when the arcs are there.</summary>
public sealed class ParabolaFlightItemsLogic : FlightItemsLogic
{
    private readonly ParabolaFlightItemsData _data;
    private bool _isStart;
    private bool _isEnd;
    private float _currentTime;

    public ParabolaFlightItemsLogic(ParabolaFlightItemsData data, List<FlightItem> items) : base(items) => _data = data;

    public override bool IsEnd => _isEnd;

    public void Show(Vector3 end)
    {
        foreach (var item in _items)
        {
            item.SetSpeedRotation(_data.RotationSpeed);
            item.Parabola.MoveTime(end, _data.Height, _data.FlightTime);
            item.SetMoveLogic(item.Parabola);
        }
        Start();
    }

    public void Show(Transform target)
    {
        foreach (var item in _items)
        {
            item.SetSpeedRotation(_data.RotationSpeed);
            item.Parabola.MoveTime(target, _data.Height, _data.FlightTime);
            item.SetMoveLogic(item.Parabola);
        }
        Start();
    }

    public void Start()
    {
        _isStart = true;
        _isEnd = false;
        _currentTime = 0f;
    }

    public override void DoUpdate(float delta)
    {
        if (_isEnd || !_isStart) return;
        _currentTime += delta;
        // With a flight time of 0.5 and steps of 0.2, t runs 0.4, 0.8, 1 and the third update ends
        // the flight.
        var t = _data.FlightTime > 0f ? Math.Clamp(_currentTime / _data.FlightTime, 0f, 1f) : 1f;
        // Items move before the end check, so they also receive the final step.
        foreach (var item in _items)
            if (item.IsAlive()) item.DoUpdate(delta);
        if (t < 1f) return;
        _isEnd = true;
        OnEnd?.Invoke();
    }
}
