/*
 * Keeps lists of quests in step with the status each quest holds itself. Givers register through
 * Add, button clicks change a quest's status at once and queue it, and other services queue
 * progress through AddValue. GameUpdate then empties those queues in a fixed order and is where
 * quests enter or leave the in-progress and completed lists. Between a click and the next turn, a
 * quest's status can therefore be ahead of the list it stands in.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Quests;

/// <summary>
/// Holds every quest of the scene and runs their status machine once a frame, before the units, damage and
/// deaths: new quests, then state changes, then the queued progress, then completion, then the HUD list.
/// Everything is queued, so a kill in frame N is counted in N+1 and moves its quest between the sets in N+2.
/// The three change flags hold for one frame, for the quest services registered right after this one.
/// </summary>
public sealed class QuestService : IService, IInject, IUpdate
{
    private readonly List<Quest> _newQuests = new();
    private readonly List<Quest> _inProgressQuests = new();
    private readonly List<Quest> _completedQuests = new();
    /// <summary>
    /// Quests whose status has already changed but whose list has not; each stands here once.
    /// </summary>
    private readonly List<Quest> _changeStateQuests = new();
    private readonly List<Quest> _specialQuests = new();
    private readonly List<AddQuestValueInfo> _addQuestValueInfos = new();
    /// <summary>
    /// Quests whose goal must be tested this turn, filled by both ApplyStateChanges and
    /// OfferValues.
    /// </summary>
    private readonly List<Quest> _updatedQuests = new();
    /// <summary>
    /// Refilled each turn and handed to the HUD as the same list object.
    /// </summary>
    private readonly List<Quest> _hudQuests = new();
    private GameFactoryUIService _gameFactoryUIService = null!;
    private QuestsUI? _questsUI;
    private FinishQuestService _finishQuestService = null!;
    private FlightItemsService _flightItemsService = null!;
    private PlayerService _playerService = null!;
    private bool _wasQuestsUpdated;
    private bool _wasInProgressQuestsChanged;
    private bool _wasCompleteQuestsChanged;

    public IReadOnlyList<Quest> InProgressQuests => _inProgressQuests;
    public IReadOnlyList<Quest> CompletedQuests => _completedQuests;
    public bool WasInProgressQuestsChanged => _wasInProgressQuestsChanged;
    public bool WasCompleteQuestsChanged => _wasCompleteQuestsChanged;

    /// <summary>Records waiting for the next turn.</summary>
    public IReadOnlyList<AddQuestValueInfo> PendingValues => _addQuestValueInfos;

    public void Inject()
    {
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        var questsUI = Services.Get<UIHudService>().QuestsUI;
        // A destroyed view is stored as null, so UpdateHud can skip its work with a plain null
        // test.
        _questsUI = questsUI.IsAlive() ? questsUI : null;
        _finishQuestService = Services.Get<FinishQuestService>();
        _flightItemsService = Services.Get<FlightItemsService>();
        _playerService = Services.Get<PlayerService>();
    }

    /// <summary>Registers a giver's quest; its saved progress takes effect at the next turn.</summary>
    public Quest Add(QuestData data, FlyButton flyButton, QuestIndicator questIndicator, SpecialQuestView? specialQuestView)
    {
        var quest = data.Create(flyButton, questIndicator, specialQuestView);
        flyButton.Init(() => OnQuestButtonClicked(quest), null);
        // A special view is not bound yet and ignores this call; its Init just below draws it for
        // the first time.
        quest.UpdateView();
        if (quest.IsSpecial && data.QuestGoalData is SpecialCollectItemsGoal goal && specialQuestView.IsAlive())
            specialQuestView.Init(goal.Configs, quest.State);
        _newQuests.Add(quest);
        return quest;
    }

    public void AddValue(AddQuestValueInfo info) => _addQuestValueInfos.Add(info);

    /// <summary>
    /// Gives the first special quest, in order of registration, that is taken but not collected; on
    /// false the quest is null.
    /// </summary>
    public bool TryGetActiveSpecialQuest(out Quest? quest)
    {
        foreach (var special in _specialQuests)
        {
            if (!special.InProgress && !special.IsCompleted) continue;
            quest = special;
            return true;
        }
        quest = null;
        return false;
    }

    public void UpdateView(Quest quest) => quest.UpdateView();

    public void OnQuestButtonClicked(Quest quest)
    {
        // Only the first click takes the quest. Later clicks skip this block and just open the
        // window again.
        if (quest.TryStartInProgress())
        {
            AddChange(quest);
            Facade.State.StatisticState.WasFirstQuestTaken = true;
        }
        if (quest.IsSpecial) _gameFactoryUIService.CreateSpecialQuestWindow(quest, this, () => OnCollectButtonClicked(quest));
        else _gameFactoryUIService.CreateQuestWindow(quest, () => OnCollectButtonClicked(quest));
        // Redrawn now, so that the indicator does not wait for the next turn.
        quest.UpdateView();
    }

    public void OnCollectButtonClicked(Quest quest)
    {
        if (quest.TryCollect()) quest.TryShowFlightItems(_flightItemsService, _playerService.Player.IsAlive() ? _playerService.Player.GetTransform : null);
        // Queued even when nothing was collected: the pass goes by the current status, and a quest
        // already collected and out of both lists is skipped there.
        AddChange(quest);
    }

    public void GameUpdate(float delta)
    {
        // Cleared before any step can raise them, so a flag seen after this turn speaks of this
        // turn alone.
        _wasQuestsUpdated = false;
        _wasInProgressQuestsChanged = false;
        _wasCompleteQuestsChanged = false;
        TakeNewQuests();
        ApplyStateChanges();
        OfferValues();
        TryCompleteUpdated();
        UpdateHud();
    }

    private void TakeNewQuests()
    {
        foreach (var quest in _newQuests)
        {
            // An inactive quest enters neither list and waits for its button. The others resume
            // from their saved status, and the flags make the dependent services pick them up.
            switch (quest.Progress)
            {
                case QuestProgress.InProgress:
                    _inProgressQuests.Add(quest);
                    _wasInProgressQuestsChanged = true;
                    break;
                case QuestProgress.Completed:
                    _completedQuests.Add(quest);
                    _wasCompleteQuestsChanged = true;
                    break;
                case QuestProgress.Collected:
                    // Collected before this scene was set up, so it goes straight to the finish
                    // service, marked as forced, and is never listed as completed.
                    _finishQuestService.Add(new FinishQuestRequest { Quest = quest, IsForceFinish = true });
                    break;
            }
            // Special quests are kept here whatever their status, because they take items while
            // inactive.
            if (quest.IsSpecial) _specialQuests.Add(quest);
        }
        if (_newQuests.Count > 0) _wasQuestsUpdated = true;
        _newQuests.Clear();
    }

    private void ApplyStateChanges()
    {
        foreach (var quest in _changeStateQuests)
        {
            // Goes by the status at this moment, not the one at queueing: a quest completed and
            // then collected before this turn is handled once, as collected.
            switch (quest.Progress)
            {
                case QuestProgress.InProgress:
                    AddOnce(_inProgressQuests, quest);
                    _wasInProgressQuestsChanged = true;
                    // Items gathered before the quest was taken may already meet its goal: tested with the updated quests.
                    AddOnce(_updatedQuests, quest);
                    break;
                case QuestProgress.Completed:
                    _inProgressQuests.Remove(quest);
                    AddOnce(_completedQuests, quest);
                    _wasInProgressQuestsChanged = true;
                    _wasCompleteQuestsChanged = true;
                    break;
                case QuestProgress.Collected:
                    // Collected in the frame it completed, it still stands in the in-progress set; it leaves both,
                    // and a second pass over a collected quest hands nothing more to the finish service.
                    var wasInProgress = _inProgressQuests.Remove(quest);
                    var wasCompleted = _completedQuests.Remove(quest);
                    if (!wasInProgress && !wasCompleted) break;
                    // Or-ed in, so that a flag raised by an earlier quest in this loop is not
                    // lost.
                    _wasInProgressQuestsChanged |= wasInProgress;
                    _wasCompleteQuestsChanged |= wasCompleted;
                    _finishQuestService.Add(new FinishQuestRequest { Quest = quest });
                    break;
            }
            quest.UpdateView();
            _wasQuestsUpdated = true;
        }
        // Emptied before TryCompleteUpdated runs, so changes queued there are kept for the next
        // turn.
        _changeStateQuests.Clear();
    }

    private void OfferValues()
    {
        // Each record is offered to all open quests and not used up by the first, so one kill can
        // count for two quests.
        foreach (var info in _addQuestValueInfos)
        {
            foreach (var quest in _inProgressQuests)
                if (quest.TryAddValue(info)) AddOnce(_updatedQuests, quest);
            // A special quest in progress was already served by the loop above; testing for
            // inactive keeps it from being offered the same record twice.
            foreach (var quest in _specialQuests)
                if (quest.IsInactive && quest.TryAddValue(info)) AddOnce(_updatedQuests, quest);
        }
        _addQuestValueInfos.Clear();
    }

    private void TryCompleteUpdated()
    {
        foreach (var quest in _updatedQuests)
        {
            quest.UpdateView();
            // The status changes here but the lists do not. With a goal of 3 kills, the third
            // record makes the quest Completed now, while it stays in the in-progress list, closed
            // to further records, until the next turn moves it.
            if (quest.TryComplete()) AddChange(quest);
            _wasQuestsUpdated = true;
        }
        _updatedQuests.Clear();
    }

    private void UpdateHud()
    {
        if (_questsUI == null) return;
        _hudQuests.Clear();
        // In-progress quests come first, then completed ones, each in the order they joined their
        // list.
        foreach (var quest in _inProgressQuests)
            if (!quest.IsSpecial) _hudQuests.Add(quest);
        foreach (var quest in _completedQuests)
            if (!quest.IsSpecial) _hudQuests.Add(quest);
        if (_hudQuests.Count == 0)
        {
            _questsUI.Hide();
            return;
        }
        _questsUI.Show();
        // Content is set only after a change, while showing or hiding is settled every frame.
        if (_wasQuestsUpdated) _questsUI.SetContent(_hudQuests);
    }

    private void AddChange(Quest quest) => AddOnce(_changeStateQuests, quest);

    /// <summary>
    /// Keeps a list free of duplicates by reference or equality, in order of first entry; a quest
    /// taking several records in one turn is tested for completion once.
    /// </summary>
    private static void AddOnce(List<Quest> quests, Quest quest)
    {
        if (!quests.Contains(quest)) quests.Add(quest);
    }
}
