using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.UI;

/// <summary>
/// Reveals a HUD button or panel by its show condition from the UI catalogue: at once when the condition
/// holds or none is set, otherwise hidden until the condition service calls back. Nothing is polled.
/// </summary>
public static class HudVisibility
{
    /// <returns>Whether the view was shown at once.</returns>
    public static bool ShowWhenMet(ConditionService conditions, ConditionData? condition, GameObject? view) =>
        ShowWhenMet(conditions, condition, () => Helper.SafeSetActive(view, true), () => Helper.SafeSetActive(view, false));

    /// <param name="showLater">How to show it when the condition is met later, e.g. animated; else <paramref name="show"/>.</param>
    /// <returns>Whether the view was shown at once.</returns>
    public static bool ShowWhenMet(ConditionService conditions, ConditionData? condition, Action show, Action hide, Action? showLater = null)
    {
        if (condition.IsSafeReady())
        {
            show();
            return true;
        }
        hide();
        conditions.Add(new ConditionLink(condition!, showLater ?? show));
        return false;
    }
}
