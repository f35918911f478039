/*
 * Switches the dot on the achievements button; IsNotificationShown reads the dot's own active
 * flag, and is false when no dot is assigned.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Achievements;

/// <summary>The HUD's achievements button with its dot.</summary>
public sealed class OpenAchievementsWindowButton : ButtonUI
{
    [SerializeField] private GameObject? _notificationView = null;

    public bool IsNotificationShown => _notificationView.IsAlive() && _notificationView.ActiveSelf;

    public void SetActiveNotificationView(bool isActive) => Helper.SafeSetActive(_notificationView, isActive);
}
