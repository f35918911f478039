/*
 * UpdateProgressBar sets the target and Update moves the trailing value towards it frame by frame.
 * A gain skips the easing, so the trailing value does not lag below the target.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.UI;

/// <summary>A bar with a trailing second fill: a loss drops the main fill at once and the trailing one eases after it.</summary>
public class DynamicProgressBar : ProgressBar
{
    [SerializeField] protected float _updateDynamicPartSpeed = 1f;
    [SerializeField] protected Image? _dynamicFillImage = null;
    [SerializeField] protected ScaleUpObject? _damageScaleUpObject = null;
    protected float _targetDymamicPartNormalValue;
    protected float _currentDymamicPartNormalValue;

    public float DynamicValue => _currentDymamicPartNormalValue;

    public override void UpdateProgressBar(float normalValue)
    {
        base.UpdateProgressBar(normalValue);
        var oldTarget = _targetDymamicPartNormalValue;
        _targetDymamicPartNormalValue = normalValue;
        if (_currentDymamicPartNormalValue < normalValue)
        {
            _currentDymamicPartNormalValue = normalValue;
            SetDynamicFill();
        }
        // Compared with the previous target, not the eased value, so a second loss plays the
        // effect even while the first is still easing, and a repeated value does not.
        if (oldTarget > normalValue && _damageScaleUpObject.IsAlive()) _damageScaleUpObject.ScaleUpAndDown();
    }

    protected override void Update()
    {
        if (_currentDymamicPartNormalValue == _targetDymamicPartNormalValue) return;
        // Closes a share of the remaining gap: at speed 1 and a 0.1 s frame, 1 easing to 0.5 goes
        // to 0.95, then 0.905. The clamp keeps a long frame from overshooting.
        _currentDymamicPartNormalValue += (_targetDymamicPartNormalValue - _currentDymamicPartNormalValue) *
                                          Math.Clamp(Time.DeltaTime * _updateDynamicPartSpeed, 0f, 1f);
        SetDynamicFill();
    }

    /// <summary>Both parts at a value at once, with no easing.</summary>
    protected void ResetDynamicPart(float value)
    {
        // With both values equal, the next Update has nothing to ease.
        _targetDymamicPartNormalValue = value;
        _currentDymamicPartNormalValue = value;
        SetDynamicFill();
    }

    private void SetDynamicFill()
    {
        if (_dynamicFillImage.IsAlive()) _dynamicFillImage.FillAmount = _currentDymamicPartNormalValue;
    }
}
