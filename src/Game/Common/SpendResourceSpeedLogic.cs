using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>
/// One payment ramp: the pause between steps and the step size follow the preset's curves over the time since
/// the ramp started. Idle until first read; advanced by <see cref="SpendResourceSpeedService"/>.
/// </summary>
public sealed class SpendResourceSpeedLogic
{
    private readonly SpendResourceSpeedData _data;
    private int _resourceCountMultiplier = 1;
    private float _currentResourceCount;
    private float _currentDelaySpendResourcesTime;
    private readonly float _delaySpendResourcesMaxTime;
    private float _currentResourceCountTime;
    private float _currentDelaySpendResources;
    private readonly float _resourceCountMaxTime;

    public SpendResourceSpeedLogic(SpendResourceSpeedData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        _resourceCountMaxTime = RequireKeys(data.ResourceCountCurve, nameof(SpendResourceSpeedData.ResourceCountCurve)).LastKeyTime;
        _delaySpendResourcesMaxTime = RequireKeys(data.DelaySpendResourcesCurve, nameof(SpendResourceSpeedData.DelaySpendResourcesCurve)).LastKeyTime;
        Clear();
    }

    public bool IsStart { get; set; }

    public float ResourceFactorFromMaxValue => _data.ResourceFactorFromMaxValue;
    public Curve ResourceCountCurve => _data.ResourceCountCurve!;
    public Curve DelaySpendResourcesCurve => _data.DelaySpendResourcesCurve!;

    /// <summary>Seconds until the next step; the first read starts the ramp.</summary>
    public float CurrentDelaySpendResources
    {
        get
        {
            StartIfIdle();
            return _currentDelaySpendResources;
        }
    }

    /// <summary>The size of the current step for a total of <paramref name="maxValue"/>, never below 1.</summary>
    public double GetCurrentResourceCountFromMaxValue(double maxValue)
    {
        StartIfIdle();
        var baseStep = Math.Max(1d, _data.ResourceFactorFromMaxValue * maxValue);
        var factor = _currentResourceCount * _resourceCountMultiplier;
        var step = Math.Truncate(baseStep * factor);
        // A NaN total or curve value would otherwise leak through Math.Max.
        return double.IsNaN(step) ? 1d : Math.Max(1d, step);
    }

    public void StartChangeSpeed()
    {
        Clear();
        IsStart = true;
    }

    public void EndChangeSpeed() => Clear();

    public void Clear()
    {
        IsStart = false;
        _currentResourceCountTime = 0f;
        _currentDelaySpendResourcesTime = 0f;
        _currentResourceCount = ResourceCountCurve.Evaluate(0f);
        _currentDelaySpendResources = DelaySpendResourcesCurve.Evaluate(0f);
    }

    public void SetResourceCountMultiplier(int multiplier) => _resourceCountMultiplier = multiplier;

    public void DoUpdate(float deltaTime)
    {
        if (!IsStart) return;
        _currentResourceCountTime += deltaTime;
        _currentResourceCount = ResourceCountCurve.Evaluate(MathF.Min(_currentResourceCountTime, _resourceCountMaxTime));
        _currentDelaySpendResourcesTime += deltaTime;
        _currentDelaySpendResources = DelaySpendResourcesCurve.Evaluate(MathF.Min(_currentDelaySpendResourcesTime, _delaySpendResourcesMaxTime));
    }

    private void StartIfIdle()
    {
        if (!IsStart) StartChangeSpeed();
    }

    private Curve RequireKeys(Curve? curve, string name)
    {
        if (curve == null || curve.Length == 0)
            throw new ArgumentException($"SpendResourceSpeedLogic: Preset {_data.Id} has no keys in {name}");
        return curve;
    }
}
