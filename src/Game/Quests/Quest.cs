/*
 * Wraps a quest's record and its saved state, and guards each step of its status. The Try methods
 * test the current status, write the next one straight into the state and return whether they did,
 * so a repeated call has no effect. They do not touch the quest service's lists: the caller must
 * queue the change there. The remaining methods build texts for the windows and start the reward's
 * flight, without changing the state.
 */
using System.Globalization;
using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Lodestar.Game.UI;

namespace Lodestar.Game.Quests;

/// <summary>
/// A quest at run time over its saved state, with its giver's views. Its status only moves forward:
/// Inactive, InProgress, Completed, Collected.
/// </summary>
public sealed class Quest
{
    public Quest(QuestData data, QuestState state, FlyButton? flyButton = null, QuestIndicator? questIndicator = null,
        SpecialQuestView? specialQuestView = null)
    {
        Data = data;
        State = state;
        FlyButton = flyButton;
        QuestIndicator = questIndicator;
        SpecialQuestView = specialQuestView;
        // Decided by the record's type, not by its goal; it selects the window, the rule for early
        // items and whether the HUD lists the quest.
        IsSpecial = data is SpecialQuestData;
    }

    public QuestData Data { get; }
    public QuestState State { get; }
    public FlyButton? FlyButton { get; }
    public QuestIndicator? QuestIndicator { get; }
    public SpecialQuestView? SpecialQuestView { get; }
    public bool IsSpecial { get; }

    public QuestProgress Progress => State.Progress;
    public bool IsInactive => State.Progress == QuestProgress.Inactive;
    public bool InProgress => State.Progress == QuestProgress.InProgress;
    public bool IsCompleted => State.Progress == QuestProgress.Completed;
    public bool CanCollect => State.Progress == QuestProgress.Completed;
    public bool IsCollected() => State.Progress == QuestProgress.Collected;

    /// <summary>Sets the status directly; the status machine never uses it.</summary>
    public void ChangeState(QuestProgress progress) => State.Progress = progress;

    public void UpdateView()
    {
        // The views belong to the scene and may be missing or destroyed while the quest lives on,
        // hence the test before each use.
        if (QuestIndicator.IsAlive()) QuestIndicator.UpdateView(State.Progress);
        if (IsSpecial && SpecialQuestView.IsAlive()) SpecialQuestView.UpdateView();
    }

    /// <summary>A special quest takes its items also before it is taken; an ordinary one only while in progress.</summary>
    public bool TryAddValue(AddQuestValueInfo info)
    {
        var goal = Data.QuestGoalData;
        if (goal == null) return false;
        // Completed and Collected are closed to both kinds, so a late record cannot change a
        // finished count.
        var open = IsSpecial ? IsInactive || InProgress : InProgress;
        return open && goal.TryAddValue(info, State);
    }

    public bool TryStartInProgress()
    {
        if (!IsInactive) return false;
        // Written before the check, so that code reading this quest during the check finds it in
        // progress.
        State.Progress = QuestProgress.InProgress;
        ConditionService.Check(typeof(QuestTaken));
        ProxyAnalytics.QuestTaken(Data.Id);
        return true;
    }

    public bool TryComplete()
    {
        // A special quest with all its items still fails here while inactive; it completes only
        // after it has been taken. A quest without a goal never completes this way.
        if (!InProgress || Data.QuestGoalData == null || !Data.QuestGoalData.IsComplete(State)) return false;
        State.Progress = QuestProgress.Completed;
        ProxyAnalytics.QuestCompleted(Data.Id);
        return true;
    }

    /// <summary>The caller shows the reward's flight right after, as the last effect of the collection.</summary>
    public bool TryCollect()
    {
        if (!CanCollect) return false;
        State.Progress = QuestProgress.Collected;
        // The giver stops updating the button once the quest is collected, so it has to be hidden
        // here.
        if (FlyButton.IsAlive()) FlyButton.Hide(true);
        ProxyAnalytics.QuestFinished(Data.Id);
        ConditionService.Check(typeof(QuestFinished));
        return true;
    }

    public string GetProgressText() => FormatProgress(State.ProgressValue);

    /// <summary>
    /// Counts delivered ids, since a special goal never adds to ProgressValue.
    /// </summary>
    public string GetSpecialProgressText() => FormatProgress(State.ProgressValues.Count);

    private string FormatProgress(float value)
    {
        // The value is capped at the goal's maximum: 7 of 5 reads "5/5". Without a goal the
        // maximum is 0, and the text is "0/0" for any count from zero up.
        var max = Data.QuestGoalData?.GetMaxValue ?? 0f;
        return Math.Min(value, max).ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The item stacks of every item reward of every reward action, in list order.</summary>
    public List<ItemInstance> GetRewardItems()
    {
        var items = new List<ItemInstance>();
        foreach (var action in Data.FinishQuestActions)
        {
            if (action is not GiveReward give) continue;
            foreach (var reward in give.Rewards)
                if (reward is GiveItemRewardData { GiveItem: { } item }) items.Add(item);
        }
        return items;
    }

    /// <summary>
    /// Uses only the first reward action, even when several follow; "0" stands for a quest without
    /// one.
    /// </summary>
    public string GetRewardCountText()
    {
        foreach (var action in Data.FinishQuestActions)
            if (action is GiveReward give) return give.GetFirstRewardCount().ToString(CultureInfo.InvariantCulture);
        return "0";
    }

    /// <summary>Purely a look: the reward itself comes from the finish actions.</summary>
    public void TryShowFlightItems(FlightItemsService flightItemsService, Transform? hero)
    {
        // The flight runs from the indicator to the hero, so it is skipped when either end is
        // gone.
        if (!QuestIndicator.IsAlive() || !hero.IsAlive()) return;
        var data = Facade.Settings.UIConfig?.FlightItemsData;
        if (data == null) return;
        foreach (var item in GetRewardItems())
        {
            var sprite = item.ItemAsset?.Sprite;
            if (string.IsNullOrEmpty(sprite)) continue;
            // Drops the fraction and clamps before the cast, which could not hold a larger number:
            // 2.9 becomes 2, -1 becomes 0, and 5 billion becomes int.MaxValue.
            var count = (int)Math.Min(int.MaxValue, Math.Max(0d, Math.Truncate(item.Count)));
            flightItemsService.CreateCircleLogic(data, sprite, count).ShowWorldStartWorldEnd(QuestIndicator.Transform.Position, hero);
        }
    }
}
