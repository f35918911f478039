using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.UI;

/// <summary>Base of every fill bar: the fill is an image's fill amount from 0 to 1.</summary>
public class ProgressBar : Component
{
    [SerializeField] protected Image? _fillImage = null;

    /// <summary>The share of the bar shown now.</summary>
    public float FillAmount => _fillImage.IsAlive() ? _fillImage.FillAmount : 0f;

    public void Show() => Helper.SafeSetActive(GameObject, true);

    public void Hide() => Helper.SafeSetActive(GameObject, false);

    public virtual void UpdateProgressBar(float normalValue)
    {
        if (_fillImage.IsAlive()) _fillImage.FillAmount = normalValue;
    }

    public void UpdateProgressBar(float currentValue, float maxValue) => UpdateProgressBar(Ratio(currentValue, maxValue));

    public void UpdateColor(Color color)
    {
        if (_fillImage.IsAlive()) _fillImage.Color = color;
    }

    /// <summary>An empty bar for a maximum of 0 (or anything that is not a number), never NaN.</summary>
    public static float Ratio(double currentValue, double maxValue)
    {
        if (!(maxValue > 0)) return 0f;
        var ratio = (float)(currentValue / maxValue);
        return float.IsFinite(ratio) ? ratio : 0f;
    }
}
