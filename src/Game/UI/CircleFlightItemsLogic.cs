/*
 * Start puts the live icons on the start point and draws one offset for each; DoUpdate then moves
 * them out along those offsets, and from there to the end point. Both points are read again on
 * each update that uses them, so a flight keeps up with ends that move. The offsets pair with the
 * icons by index.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;

namespace Lodestar.Game.UI;

/// <summary>
/// HUD icons that scatter around the start point, then converge on the end point. The phases do not share a
/// frame: the time left over when the scatter ends is dropped. With no icons it still takes both phases.
/// </summary>
public sealed class CircleFlightItemsLogic : UIFlightItemsLogic
{
    private readonly CircleFlightItemsData _data;
    private readonly CameraService? _cameraService;
    private readonly List<Vector2> _scatterOffsets = new();
    private bool _isStart;
    private bool _isEndScatter;
    private bool _isEnd;
    private float _currentTime;

    public CircleFlightItemsLogic(CircleFlightItemsData data, CameraService? cameraService, List<UIFlightItem> items) : base(items)
    {
        _data = data;
        _cameraService = cameraService;
    }

    public override bool IsEnd => _isEndScatter && _isEnd;

    public IReadOnlyList<Vector2> ScatterOffsets => _scatterOffsets;

    public override void Start()
    {
        _isStart = true;
        _isEndScatter = false;
        _isEnd = false;
        _currentTime = 0f;
        _scatterOffsets.Clear();
        var start = _start.Read(Canvas, _cameraService);
        foreach (var item in _items)
        {
            if (item.IsAlive()) item.PlaceAt(start);
            // Drawn for a dead icon too, or later icons would take the wrong offset.
            var offset = Helper.GetCircleScatterOffsetUI(_data.MinScatter, _data.MaxScatter);
            _scatterOffsets.Add(new Vector2(offset.X, offset.Y));
        }
    }

    public override void DoUpdate(float delta)
    {
        if (_isEnd || !_isStart) return;
        var start = _start.Read(Canvas, _cameraService);
        if (!_isEndScatter)
        {
            _currentTime += delta;
            // At t = 0.5 an offset of (100, 40) puts its icon at start + (50, 20).
            var t = Progress(_currentTime, _data.ScatterTime);
            for (var i = 0; i < _items.Count; i++)
                if (_items[i].IsAlive()) _items[i].PlaceAt(start + _scatterOffsets[i] * t);
            if (t < 1f) return;
            _isEndScatter = true;
            _currentTime = 0f;
            return;
        }
        var end = _end.Read(Canvas, _cameraService);
        _currentTime += delta;
        var f = Progress(_currentTime, _data.EndPointFlightTime);
        for (var i = 0; i < _items.Count; i++)
        {
            if (!_items[i].IsAlive()) continue;
            // The second leg begins where the scatter ended: with start (0, 0), offset (100, 0)
            // and end (300, 0), f = 0.5 gives (200, 0).
            var from = start + _scatterOffsets[i];
            _items[i].PlaceAt(from + (end - from) * f);
        }
        if (f < 1f) return;
        // Set before the callback, so an update made from inside it returns at once.
        _isEnd = true;
        OnEnd?.Invoke();
    }

    /// <summary>
    /// A zero or negative length counts as already complete, which also avoids dividing by zero.
    /// </summary>
    private static float Progress(float time, float length) => length > 0f ? Math.Clamp(time / length, 0f, 1f) : 1f;
}
