/*
 * Extends the shared upgrade cell with level stars, redrawn from the cell's own info on each
 * UpdateView, and a condition text that the window sets separately. Either view may be missing,
 * and then only that part is skipped.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Buildings;

/// <summary>The super upgrade: its levels as stars, and how many black-market purchases its next level needs.</summary>
public sealed class SuperBlackMarketUpgradeCell : UpgradeCell
{
    [SerializeField] private StarsUI? _levelProgressView = null;
    [SerializeField] private Text? _conditionText = null;

    public string ConditionText => _conditionText.IsAlive() ? _conditionText.Value : "";

    public override void UpdateView(bool hasUpgrade, bool hasItems, bool miniQuestElement)
    {
        base.UpdateView(hasUpgrade, hasItems, miniQuestElement);
        // Without an info there is no level to draw, so the stars stay as they were.
        if (_info != null) UpdateLevelProgressView(_info.Level, _info.LevelCount);
    }

    public void SetConditionText(string text)
    {
        if (_conditionText.IsAlive()) _conditionText.Value = text;
    }

    private void UpdateLevelProgressView(int level, int max)
    {
        if (_levelProgressView.IsAlive()) _levelProgressView.UpdateView(level, max);
    }
}
