/*
 * Runs a won item's icons through three timed phases: growing, waiting and flying. Start must come
 * before the first DoUpdate, because it records the scales that both the growing and the shrinking
 * multiply. Each DoUpdate adds the time step to one shared clock, which is set back to zero at
 * each change of phase. When the flight is complete the status becomes End, OnEnd is invoked and
 * later updates do nothing.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.UI;

/// <summary>
/// Icons that scale in where they were made, wait, then fly to the end while spinning and shrinking. A phase
/// that ends lets the next begin in the same update with the same time step.
/// </summary>
public sealed class GiveRewardFlightItemsLogic : UIFlightItemsLogic
{
    private readonly GiveRewardFlightItemsData _data;
    private readonly CameraService? _cameraService;
    private readonly List<Vector3> _startScales = new();
    private FlightStatus _status;
    private float _currentTime;

    public GiveRewardFlightItemsLogic(GiveRewardFlightItemsData data, CameraService? cameraService, List<UIFlightItem> items) : base(items)
    {
        _data = data;
        _cameraService = cameraService;
    }

    public override bool IsEnd => _status == FlightStatus.End;

    public FlightStatus Status => _status;

    public override void Start()
    {
        _status = FlightStatus.Start;
        _currentTime = 0f;
        // Entry i belongs to item i, so a dead item still gets a filler scale; skipping it would
        // shift the scales of those after it.
        foreach (var item in _items) _startScales.Add(item.IsAlive() ? item.Transform.LocalScale : Vector3.One);
    }

    public override void DoUpdate(float delta)
    {
        if (_status == FlightStatus.End) return;
        if (_status == FlightStatus.Start)
        {
            _currentTime += delta;
            // A time of 0 or less counts as finished, which avoids dividing by zero.
            var a = _data.StartScaleTime > 0f ? Math.Clamp(_currentTime / _data.StartScaleTime, 0f, 1f) : 1f;
            for (var i = 0; i < _items.Count; i++)
                if (_items[i].IsAlive()) _items[i].Transform.LocalScale = _startScales[i] * a;
            if (a >= 1f)
            {
                _status = FlightStatus.Delay;
                _currentTime = 0f;
            }
        }
        // With the default times, a single step of 0.25 completes the growth, passes the 0.1 wait
        // and moves the icons a quarter of the way.
        if (_status == FlightStatus.Delay)
        {
            _currentTime += delta;
            if (_currentTime >= _data.AfterStartScaleDelay)
            {
                _status = FlightStatus.ToEnd;
                _currentTime = 0f;
            }
        }
        if (_status != FlightStatus.ToEnd) return;
        _currentTime += delta;
        var b = _data.EndPointFlightTime > 0f ? Math.Clamp(_currentTime / _data.EndPointFlightTime, 0f, 1f) : 1f;
        // Both ends are read again in each update, so the path follows ends that move.
        var end = _end.Read(Canvas, _cameraService);
        var start = _start.Read(Canvas, _cameraService);
        var spin = _data.EndPointFlightRotationSpeed * delta;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (!item.IsAlive()) continue;
            item.PlaceAt(start + (end - start) * b);
            if (_data.HasEndPointFlightScale) item.Transform.LocalScale = _startScales[i] * (1f - b);
            var angles = item.Transform.LocalEulerAngles;
            item.Transform.LocalEulerAngles = angles with { Z = angles.Z + spin };
        }
        if (b < 1f) return;
        // Set before the callback, so IsEnd is already true inside OnEnd.
        _status = FlightStatus.End;
        _currentTime = 0f;
        OnEnd?.Invoke();
    }
}
