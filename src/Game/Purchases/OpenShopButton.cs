using Lodestar.Engine;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Purchases;

/// <summary>The HUD shop button with its mark.</summary>
public sealed class OpenShopButton : ButtonUI
{
    [SerializeField] private NotificationUI? _notificationUI = null;

    public NotificationUI? NotificationUI => _notificationUI;
}
