using Lodestar.Engine;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Purchases;

namespace Lodestar.Game.UI;

/// <summary>A tab of a tab bar. The selected tab is a locked button: it neither pulses nor sounds, but still reports.</summary>
public sealed class TabButton : ButtonUI
{
    [SerializeField] private bool canSelect = true;
    [SerializeField] private NotificationUI? _notificationUI = null;
    private bool _select;

    public Action<TabButton>? OnSelect;

    public NotificationUI? NotificationUI => _notificationUI;

    public bool Select
    {
        get => _select;
        set
        {
            _select = value;
            SetLock(value);
        }
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (canSelect) OnSelect?.Invoke(this);
    }
}
