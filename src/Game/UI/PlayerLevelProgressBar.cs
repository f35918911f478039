using System.Globalization;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;

namespace Lodestar.Game.UI;

/// <summary>The HUD's level bar: the level, the experience as "current/maximum" in the short format, and the fill.</summary>
public sealed class PlayerLevelProgressBar : ProgressBar
{
    [SerializeField] private Text? _levelText = null;
    [SerializeField] private Text? _expText = null;

    private (int level, double exp, double max)? _shown;

    public void UpdateView(int level, double currentExp, double maxExp)
    {
        // Called every frame: rebuild the texts only when something changed.
        if (_shown == (level, currentExp, maxExp)) return;
        _shown = (level, currentExp, maxExp);
        if (_levelText.IsAlive()) _levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        if (_expText.IsAlive()) _expText.Value = NumberFormatUtils.GetStringFromDouble(currentExp) + "/" + NumberFormatUtils.GetStringFromDouble(maxExp);
        UpdateProgressBar((float)currentExp, (float)maxExp);
    }
}
