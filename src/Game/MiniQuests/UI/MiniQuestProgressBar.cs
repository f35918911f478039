using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.MiniQuests.UI;

/// <summary>The panel's bar: it glides to its target at a full bar per <c>_fullTimeFillingTime</c> seconds, up or down.</summary>
public sealed class MiniQuestProgressBar : Component
{
    [SerializeField] private float _fullTimeFillingTime = 2f;
    [SerializeField] private Image? _fillImage = null;
    private float _currentNormalValue;
    private float _targetNormalValue;

    public bool IsFilling => _currentNormalValue != _targetNormalValue;
    public float ShownValue => _currentNormalValue;
    public float TargetValue => _targetNormalValue;

    public void SetProgress(float normalValue, bool isForce)
    {
        _targetNormalValue = float.IsFinite(normalValue) ? Math.Clamp(normalValue, 0f, 1f) : 1f;
        if (!isForce) return;
        _currentNormalValue = _targetNormalValue;
        UpdateImage();
    }

    public void SetProgress(float currentValue, float maxValue, bool isForce) => SetProgress(Fraction(currentValue, maxValue), isForce);

    /// <summary>A maximum of 0 or less is a goal met at once: a full bar, so the completion show can end.</summary>
    public static float Fraction(float currentValue, float maxValue) => maxValue > 0f ? Math.Clamp(currentValue / maxValue, 0f, 1f) : 1f;

    protected override void Update() => UpdateAnimationFillImage(GameObject.World.Time.DeltaTime);

    public void UpdateAnimationFillImage(float delta)
    {
        if (!IsFilling) return;
        var step = _fullTimeFillingTime > 0f ? delta / _fullTimeFillingTime : 1f;
        _currentNormalValue = _currentNormalValue < _targetNormalValue
            ? Math.Min(_targetNormalValue, _currentNormalValue + step)
            : Math.Max(_targetNormalValue, _currentNormalValue - step);
        UpdateImage();
    }

    private void UpdateImage()
    {
        if (_fillImage.IsAlive()) _fillImage.FillAmount = _currentNormalValue;
    }
}
