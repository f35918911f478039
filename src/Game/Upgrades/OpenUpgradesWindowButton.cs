using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;

namespace Lodestar.Game.Upgrades;

/// <summary>The HUD's upgrades button: a mark while a listed upgrade can be bought, and a first-interaction hint.</summary>
public sealed class OpenUpgradesWindowButton : ButtonUI
{
    [SerializeField] private GameObject? _notificationView = null;
    [SerializeField] private GameObject? _firstInteractView = null;
    [SerializeField] private bool _showTutorial = false;
    [SerializeField] private ActivateView? _tutorialHand = null;

    public bool ShowTutorial
    {
        get => _showTutorial;
        set
        {
            _showTutorial = value;
            SetActiveFirstInteractView(value);
        }
    }

    public override void Init(Action? onClick)
    {
        base.Init(onClick);
        if (!_showTutorial) SetActiveFirstInteractView(false);
    }

    public void SetActiveNotificationView(bool isActive) => Helper.SafeSetActive(_notificationView, isActive);

    public void SetActiveFirstInteractView(bool isActive) => Helper.SafeSetActive(_firstInteractView, isActive);

    /// <summary>The hand that points at the button while the running mini-quest asks for one of its upgrades.</summary>
    public void SetActiveTutorialHand(bool isActive)
    {
        // Through the view, so a hand first woken after this call does not hide itself again.
        if (!_tutorialHand.IsAlive()) return;
        if (isActive) _tutorialHand.Show();
        else _tutorialHand.Hide();
    }

    public void TryHideFirstInteractView()
    {
        if (!_showTutorial) SetActiveFirstInteractView(false);
    }
}
