using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.UI;

/// <summary>
/// Sprays its objects on arcs to points around the start, then pulls them all in a straight line to a target
/// read again every frame. It ends by its own clock, also with no objects.
/// </summary>
public sealed class ScatterParabolaFlightItemsLogic : FlightItemsLogic
{
    private readonly ScatterParabolaFlightItemsData _data;
    private bool _isStart;
    private bool _isEndScatter;
    private bool _isEnd;
    private float _currentTime;
    private Func<Transform?>? _getEndPointFunc;

    public ScatterParabolaFlightItemsLogic(ScatterParabolaFlightItemsData data, List<FlightItem> items) : base(items) => _data = data;

    public override bool IsEnd => _isEndScatter && _isEnd;

    /// <summary>The scatter points lie at heights between the two bounds above the world's 0, whatever the start's height.</summary>
    public void Show(Vector3 start, Func<Transform?> getEndFunc)
    {
        _getEndPointFunc = getEndFunc;
        foreach (var item in _items)
        {
            item.SetSpeedRotation(_data.RotationSpeed);
            var offset = Helper.GetCircleScatterOffset(_data.MinScatterRadius, _data.MaxScatterRadius);
            var height = Rng.Range(_data.MinScatterHeight, _data.MaxScatterHeight);
            item.Parabola.MoveTime(new Vector3(start.X + offset.X, height, start.Z + offset.Z), _data.Height, _data.ScatterFlightTime);
            item.SetMoveLogic(item.Parabola);
        }
        Start();
    }

    public void Start()
    {
        _isEnd = false;
        _isStart = true;
        _isEndScatter = false;
        _currentTime = 0f;
    }

    public override void DoUpdate(float delta)
    {
        if (_isEnd || !_isStart) return;
        if (!_isEndScatter)
        {
            _currentTime += delta;
            var t = Progress(_currentTime, _data.ScatterFlightTime);
            UpdateItems(delta);
            if (t >= 1f)
            {
                _isEndScatter = true;
                _currentTime = 0f;
                foreach (var item in _items)
                {
                    if (!item.IsAlive()) continue;
                    item.ToTarget.MoveTime(_getEndPointFunc!, _data.EndPointFlightTime);
                    item.SetMoveLogic(item.ToTarget);
                }
            }
            return;
        }
        _currentTime += delta;
        var f = Progress(_currentTime, _data.EndPointFlightTime);
        UpdateItems(delta);
        if (f < 1f) return;
        _isEnd = true;
        OnEnd?.Invoke();
    }

    private void UpdateItems(float delta)
    {
        foreach (var item in _items)
            if (item.IsAlive()) item.DoUpdate(delta);
    }

    private static float Progress(float time, float length) => length > 0f ? Math.Clamp(time / length, 0f, 1f) : 1f;
}
