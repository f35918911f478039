using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Purchases;

/// <summary>The pulsing mark on a shop cell, a tab or the HUD shop button: something is ready to collect.</summary>
public sealed class NotificationUI : ActivateView
{
    [SerializeField] private CycleScaleUpObject? _cycleScaleUpObject = null;

    public void UpdateView(bool isShow)
    {
        if (isShow) Show();
        else if (IsShow) Hide();
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (_cycleScaleUpObject.IsAlive()) _cycleScaleUpObject.StartCycleScaleUpAndDown();
    }
}
