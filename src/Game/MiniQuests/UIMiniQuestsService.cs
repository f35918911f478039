/*
 * Mirrors the state of MiniQuestsService on the HUD, and is expected to update after it so that
 * the one-frame change flags are still up. A status change starts a show, the show is advanced
 * each frame, and its end is reported by setting ShowStartEnd or ShowCompleteEnd on the current
 * mini-quest. MiniQuestsService reads those flags on its next turn and moves the status itself.
 * Taps go back the same way, as a request rather than a status change.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.MiniQuests.UI;
using Lodestar.Game.UI;

namespace Lodestar.Game.MiniQuests;

/// <summary>
/// Shows the running mini-quest on the HUD panel, plays the start and completion shows that move its status
/// on, records taps on the panel and stands the world arrow on the goal's point once the camera has been there.
/// </summary>
public sealed class UIMiniQuestsService : IService, IInject, IStart, IUpdate
{
    private MiniQuestsService _miniQuestsService = null!;
    private MiniQuestProgressPanel? _progressPanel;
    private GameObject? _arrow;
    /// <summary>
    /// True when the arrow was placed for the current mini-quest; false for a goal without a point,
    /// which keeps the arrow hidden.
    /// </summary>
    private bool _hasArrowDummy;
    private ShowStartMiniQuestLogic _showStartMiniQuestLogic = null!;
    private ShowCompleteMiniQuestLogic _showCompleteMiniQuestLogic = null!;
    private Action _onShowStartQuestEnded = null!;
    private Action _onShowCompleteQuestEnded = null!;

    public GameObject? Arrow => _arrow;

    public void Inject()
    {
        _miniQuestsService = Services.Get<MiniQuestsService>();
        var panel = Services.Get<UIHudService>().MiniQuestProgressPanel;
        // A panel that is not alive becomes null, so the rest of the class needs only null checks.
        _progressPanel = panel.IsAlive() ? panel : null;
        _showStartMiniQuestLogic = new ShowStartMiniQuestLogic(_progressPanel);
        _showCompleteMiniQuestLogic = new ShowCompleteMiniQuestLogic(_progressPanel);
        _onShowStartQuestEnded = OnShowStartQuestEnded;
        _onShowCompleteQuestEnded = OnShowCompleteQuestEnded;
    }

    public void GameStart()
    {
        CreateArrow();
        // Taps travel from here to MiniQuestsService only through the panel, so without it a
        // finished goal would wait in Completed with no way to collect.
        if (_progressPanel != null) _progressPanel.Init(OnProgressPanelButtonClicked);
        else if (_miniQuestsService.MiniQuests.Count > 0) Log.Error("UIMiniQuestsService: The HUD has no mini-quest panel; the chain can not move on");
        // No mini-quest has been started by this service's own code yet, so the panel stays hidden
        // until ShowStart unless one is already current.
        UpdateActiveProgressPanel();
    }

    public void GameUpdate(float delta)
    {
        // Also runs when the chain ends: with no current mini-quest the result is false and the
        // old arrow position is not shown again.
        if (_miniQuestsService.CurrentQuestChanged) _hasArrowDummy = TryUpdateArrowPosition();
        // Goes before UpdateMiniQuestStatus, so a show is started before it is advanced in the
        // same frame; otherwise DoUpdate would find it not showing.
        TryUpdateMiniQuestStatusChanged();
        UpdateMiniQuestStatus(delta);
        UpdateArrowView();
    }

    private void CreateArrow()
    {
        var template = Facade.Settings.MiniQuestsConfig?.ArrowPrefab;
        if (template == null) return;
        _arrow = template.Instantiate(Vector3.Zero, Quaternion.Identity);
        // Hidden from the start; UpdateArrowView switches it on.
        _arrow.SetActive(false);
    }

    private void UpdateActiveProgressPanel()
    {
        if (_progressPanel != null) Helper.SafeSetActive(_progressPanel.GameObject, _miniQuestsService.CurrentQuest != null);
    }

    /// <summary>Placed once per mini-quest; it does not follow a moving point.</summary>
    private bool TryUpdateArrowPosition()
    {
        var point = _miniQuestsService.CurrentQuest?.Goal?.GetCameraFollowPoint();
        if (!_arrow.IsAlive() || !point.IsAlive()) return false;
        _arrow.Transform.Position = point.Position;
        return true;
    }

    private void TryUpdateMiniQuestStatusChanged()
    {
        if (!_miniQuestsService.MiniQuestStatusChanged) return;
        switch (_miniQuestsService.CurrentMiniQuestStatus)
        {
            case MiniQuestStatus.ShowComplete:
                ShowCompleteMiniQuest();
                break;
            case MiniQuestStatus.ShowStart:
                ShowStartMiniQuest();
                break;
            case MiniQuestStatus.None:
                UpdateActiveProgressPanel();
                break;
        }
        // Runs on each status change, so the hand appears on entering Completed and goes on
        // leaving it.
        UpdateFirstCollectRewardView();
    }

    private void UpdateMiniQuestStatus(float delta)
    {
        switch (_miniQuestsService.CurrentMiniQuestStatus)
        {
            case MiniQuestStatus.ShowComplete:
                _showCompleteMiniQuestLogic.DoUpdate(delta, _onShowCompleteQuestEnded);
                break;
            case MiniQuestStatus.InProgress:
                // The text and bar are touched only when the goal's count moved; the bar glides to
                // the new value by itself.
                if (_miniQuestsService.CurrentQuestProgressChanged) _progressPanel?.UpdateProgressView(false);
                break;
            case MiniQuestStatus.ShowStart:
                // A show nobody sees does not count: the HUD is hidden while a cut-scene plays, and the camera
                // move that follows the show must not cut into it.
                if (_progressPanel == null || _progressPanel.GameObject.ActiveInHierarchy)
                    _showStartMiniQuestLogic.DoUpdate(delta, _onShowStartQuestEnded);
                break;
        }
    }

    private void UpdateArrowView()
    {
        if (!_arrow.IsAlive()) return;
        // The arrow needs a placed point, a goal still being counted and a camera visit; dropping
        // out of InProgress hides it at once.
        var show = _hasArrowDummy && _miniQuestsService.CurrentMiniQuestStatus == MiniQuestStatus.InProgress
            && _miniQuestsService.CurrentQuest is { CanShowTooltipArrow: true };
        if (_arrow.ActiveSelf != show) _arrow.SetActive(show);
    }

    private void ShowStartMiniQuest()
    {
        var current = _miniQuestsService.CurrentQuest;
        if (_progressPanel != null && current != null)
        {
            // Content first, because UpdateProgressView reads the goal of the mini-quest set here.
            // The forced update then jumps the bar instead of gliding it from the last
            // mini-quest's value.
            _progressPanel.SetContent(current);
            _progressPanel.UpdateProgressView(true);
        }
        // The panel must be active for the start show to run, since UpdateMiniQuestStatus holds
        // the show while the panel is hidden.
        UpdateActiveProgressPanel();
        _showStartMiniQuestLogic.Start();
    }

    private void ShowCompleteMiniQuest()
    {
        // Sets the bar's target without forcing it, and the show then waits for the glide: a bar
        // shown at 0.5 with a target of 1 keeps it open, while one already full lets it end in the
        // same frame.
        _progressPanel?.UpdateProgressView(false);
        _showCompleteMiniQuestLogic.Start();
    }

    /// <summary>The hand on the panel until the first mini-quest reward of the save is collected.</summary>
    private void UpdateFirstCollectRewardView() =>
        _progressPanel?.SetActiveTutorialView(!Facade.State.StatisticState.WasFirstMiniQuestFinished
            && _miniQuestsService.CurrentMiniQuestStatus == MiniQuestStatus.Completed);

    private void OnShowStartQuestEnded()
    {
        // Only a flag is set; MiniQuestsService checks it on its next update and picks between
        // InProgress and ShowComplete.
        if (_miniQuestsService.CurrentQuest != null) _miniQuestsService.CurrentQuest.ShowStartEnd = true;
    }

    private void OnShowCompleteQuestEnded()
    {
        if (_miniQuestsService.CurrentQuest != null) _miniQuestsService.CurrentQuest.ShowCompleteEnd = true;
    }

    private void OnProgressPanelButtonClicked() => _miniQuestsService.ReactOnProgressPanelButtonClicked();
}
