/*
 * Start puts the panel in its not-ready look and restarts the timer, and each DoUpdate advances it
 * until OnEnded stops the show and calls the caller's callback. With no panel the wait time is 0.
 */
using Lodestar.Game.Common;

namespace Lodestar.Game.MiniQuests.UI;

/// <summary>The start show: the panel in its not-ready look for a fixed time of scaled play.</summary>
public sealed class ShowStartMiniQuestLogic
{
    private readonly MiniQuestProgressPanel? _progressPanel;
    private readonly WaitTimeLogic _delayLogic = new();
    private readonly Action _ended;
    private Action? _onEnd;

    public ShowStartMiniQuestLogic(MiniQuestProgressPanel? progressPanel)
    {
        _progressPanel = progressPanel;
        // One delegate kept for reuse, so DoUpdate does not allocate a new one each frame.
        _ended = OnEnded;
    }

    public bool IsShowing { get; set; }

    public void Start()
    {
        IsShowing = true;
        _progressPanel?.SetActiveReadyView(false);
        _delayLogic.Clear();
        _delayLogic.SetMaxWaitTime(_progressPanel?.ShowStartTime ?? 0f);
        _delayLogic.Start();
    }

    public void DoUpdate(float delta, Action onEnd)
    {
        if (!IsShowing) return;
        _onEnd = onEnd;
        _delayLogic.TryUpdateWait(delta, _ended);
    }

    private void OnEnded()
    {
        // Cleared before the callback, so a Start made from inside it would not be undone.
        IsShowing = false;
        _onEnd?.Invoke();
    }
}
