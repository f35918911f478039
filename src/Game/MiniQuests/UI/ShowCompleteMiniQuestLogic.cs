namespace Lodestar.Game.MiniQuests.UI;

/// <summary>The completion show: it lasts until the bar has filled, then the panel takes its ready look.</summary>
public sealed class ShowCompleteMiniQuestLogic
{
    private readonly MiniQuestProgressPanel? _progressPanel;

    public ShowCompleteMiniQuestLogic(MiniQuestProgressPanel? progressPanel) => _progressPanel = progressPanel;

    public bool IsShowing { get; set; }

    public void Start() => IsShowing = true;

    public void DoUpdate(float delta, Action onEnd)
    {
        if (!IsShowing || _progressPanel is { IsProgressFilling: true }) return;
        _progressPanel?.SetActiveReadyView(true);
        IsShowing = false;
        onEnd();
    }
}
