namespace Lodestar.Game.MiniQuests;

/// <summary>The saved state of one mini-quest, keyed by its record's id.</summary>
public sealed class MiniQuestState
{
    public string Id = "";
    /// <summary>Kept by the goal kinds that count events from the mini-quest's start.</summary>
    public int ProgressValue;
    public bool WasShowStart;
    public bool WasRewardCollected;
    public bool IsFinish;
    public bool WasSendCompleteAnalyticsEvent;
    public bool WasSendTakenAnalyticsEvent;
}
