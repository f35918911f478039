/*
 * Drives the chain of mini-quests as a state machine stepped once per GameUpdate: None, ShowStart,
 * InProgress, ShowComplete, Completed, Collected, then ShowStart of the next entry or back to
 * None. GameStart builds the list from the node graph and the saved states, and the activation
 * condition opens the chain. The shows are not timed here: the service polls ShowStartEnd and
 * ShowCompleteEnd on the current mini-quest, which UIMiniQuestsService sets. What was already
 * shown, sent, collected or finished is kept in each entry's state, so a later run does not repeat
 * it.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Analytics;
using Lodestar.Game.Audio;
using Lodestar.Game.Buildings;
using Lodestar.Game.Cameras;
using Lodestar.Game.Chests;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Controllers;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Inventory;
using Lodestar.Game.MiniQuests.Goals;
using Lodestar.Game.Player;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.MiniQuests;

/// <summary>
/// Runs the chain one mini-quest at a time: start show, goal counting, completion show, a tap on the HUD panel
/// to collect, then the next unfinished entry. The two change flags hold for the frame of a change only: they
/// are cleared at the start of this service's turn, so the view and HUD services after it see them.
/// </summary>
public sealed class MiniQuestsService : IService, IInject, IStart, IUpdate
{
    /// <summary>
    /// Kept in graph order with finished entries included; TryFindNewQuest scans from the front, so
    /// this order is the order of play.
    /// </summary>
    private readonly List<MiniQuest> _miniQuests = new();
    /// <summary>
    /// Optional: with no camera service TryShowTooltip returns early and the goal is counted
    /// without a camera move.
    /// </summary>
    private CameraService? _cameraService;
    private FlightItemsService _flightItemsService = null!;
    private PlayerService _playerService = null!;
    private AudioService _audioService = null!;
    private ConditionService _conditionService = null!;
    private MiniQuestGoalPeers _goalPeers = null!;
    private bool _wasButtonCLicked;
    /// <summary>
    /// Set once a scan finds nothing unfinished and not reset here, so later updates in None skip
    /// the scan.
    /// </summary>
    private bool _isEnd;
    private bool _isConditionComplete;
    private CameraTransitionData? _cameraTransitionData;
    private MiniQuestStatus _miniQuestStatus;

    public MiniQuest? CurrentQuest { get; private set; }
    public string CurrentQuestId => CurrentQuest?.Id ?? "";
    public bool CurrentQuestChanged { get; private set; }
    public bool MiniQuestStatusChanged { get; private set; }
    /// <summary>
    /// Read live from the goal rather than cleared by GameUpdate like the two flags above; false
    /// when there is no mini-quest or goal.
    /// </summary>
    public bool CurrentQuestProgressChanged => CurrentQuest?.Goal is { CurrentProgressChanged: true };
    public IReadOnlyList<MiniQuest> MiniQuests => _miniQuests;

    public MiniQuestStatus CurrentMiniQuestStatus
    {
        get => _miniQuestStatus;
        set
        {
            // Setting the same status again raises no flag, so a repeated value does not restart a
            // show.
            if (value == _miniQuestStatus) return;
            _miniQuestStatus = value;
            MiniQuestStatusChanged = true;
        }
    }

    /// <summary>Counts for the next update only.</summary>
    public void ReactOnProgressPanelButtonClicked() => _wasButtonCLicked = true;

    public void Inject()
    {
        _flightItemsService = Services.Get<FlightItemsService>();
        _cameraService = Services.TryGet<CameraService>(out var camera) ? camera : null;
        _audioService = Services.Get<AudioService>();
        _playerService = Services.Get<PlayerService>();
        _conditionService = Services.Get<ConditionService>();
        // CreateWrappers hands this one set of peers to each mini-quest, so it has to be filled
        // before GameStart.
        _goalPeers = new MiniQuestGoalPeers(_conditionService, Services.Get<MapDummiesService>(), Services.Get<UnitSpawnerService>(),
            Services.Get<DieService>(), Services.Get<MiniQuestZonesService>(), Services.Get<PlayerLevelService>(),
            Services.Get<UpgradesService>(), Services.Get<BuildingService>(), Services.Get<ChestsService>());
    }

    public void GameStart()
    {
        CreateWrappers();
        var condition = Facade.Settings.MiniQuestsConfig?.ActivateCondition;
        // A missing or already met condition opens the chain at once, which is why the other
        // branch can treat it as non-null. There the callback only sets the flag, and the next
        // update in None picks it up.
        if (condition.IsSafeReady()) _isConditionComplete = true;
        else _conditionService.Add(new ConditionLink(condition!, OnActivateConditionComplete));
    }

    public void GameUpdate(float delta)
    {
        CurrentQuestChanged = false;
        MiniQuestStatusChanged = false;
        switch (_miniQuestStatus)
        {
            case MiniQuestStatus.None:
                TryFindNewQuest();
                break;
            case MiniQuestStatus.ShowStart:
                if (CurrentQuest!.ShowStartEnd)
                {
                    // A goal already met when the start show ends skips InProgress, and with it
                    // the camera move.
                    if (CurrentQuest.IsGoalReady) ChangeStatus(MiniQuestStatus.ShowComplete);
                    else
                    {
                        ChangeStatus(MiniQuestStatus.InProgress);
                        TryShowTooltip();
                    }
                }
                break;
            case MiniQuestStatus.InProgress:
                CurrentQuest!.DoUpdate(delta);
                // Completion wins over a tap made in the same update, so the camera is not sent to
                // a point whose goal is done.
                if (CurrentQuest.IsGoalReady) ChangeStatus(MiniQuestStatus.ShowComplete);
                else if (_wasButtonCLicked) TryShowTooltip();
                break;
            case MiniQuestStatus.ShowComplete:
                if (CurrentQuest!.ShowCompleteEnd) ChangeStatus(MiniQuestStatus.Completed);
                break;
            case MiniQuestStatus.Completed:
                if (_wasButtonCLicked && CanCollectCurrentQuestReward()) CollectCurrentQuestReward();
                break;
            // Finishing waits for the update after the collection, so the services that run later
            // see Collected for a frame. If the game stops in between, CreateWrappers finishes the
            // entry on the next start.
            case MiniQuestStatus.Collected:
                TryFinishQuest();
                break;
        }
        // Dropped whatever the status, so a tap made during a show cannot collect a reward or move
        // the camera afterwards.
        _wasButtonCLicked = false;
    }

    /// <summary>The current dungeon's chain while one is played, else the general one.</summary>
    private static MiniQuestNodeGraph? GetNodeGraph() =>
        DungeonsService.CurrentDungeon is { } dungeon ? dungeon.Info.Config.MiniQuestNodeGraph : Facade.Settings.MiniQuestNodeGraph;

    private void CreateWrappers()
    {
        var graph = GetNodeGraph();
        if (graph == null) return;
        var states = Facade.State.MiniQuestsState;
        for (var i = 0; i < graph.SortedNodes.Count; i++)
        {
            var data = graph.SortedNodes[i].Data;
            if (string.IsNullOrEmpty(data.Id))
            {
                Log.Error("MiniQuestsService: MiniQuestData has IsNullOrEmpty Id");
                continue;
            }
            var state = states.GetOrCreateState(data.Id);
            // Collected but stopped before its finishing step: finish it now.
            if (state.WasRewardCollected && !state.IsFinish)
            {
                state.IsFinish = true;
                ConditionService.Check(typeof(MiniQuestFinished));
            }
            // The number is the node's place counted from 1, skipped nodes included: if the first
            // of three has no id, the others still get 2 and 3.
            _miniQuests.Add(new MiniQuest(data.Copy(), state, i + 1, _goalPeers));
        }
    }

    private bool TryFindNewQuest()
    {
        // Until the activation condition is met this returns without setting _isEnd, so the scan
        // is tried again on the next update.
        if (!_isConditionComplete || _isEnd) return false;
        foreach (var miniQuest in _miniQuests)
        {
            if (miniQuest.State.IsFinish) continue;
            StartQuest(miniQuest);
            return true;
        }
        _isEnd = true;
        return false;
    }

    private void StartQuest(MiniQuest miniQuest)
    {
        // Set before the calls below, because the camera data and the analytics both read
        // CurrentQuest.
        CurrentQuest = miniQuest;
        miniQuest.Start();
        InitCameraTransitionData();
        CurrentQuestChanged = true;
        ChangeStatus(MiniQuestStatus.ShowStart);
    }

    private void ChangeStatus(MiniQuestStatus newStatus)
    {
        // The status goes first: both analytics methods test _miniQuestStatus to decide whether
        // their event is due.
        CurrentMiniQuestStatus = newStatus;
        var current = CurrentQuest;
        if (newStatus == MiniQuestStatus.ShowComplete && current != null)
        {
            // The camera may not have reached the point, or there may be no point at all, so
            // completion also counts as the start having been shown.
            MarkShowStart(current);
            if (Facade.Settings.AudioConfig is { } audio) _audioService.AddData(audio.MiniQuestFinishedSoundDataType);
        }
        TrySendTakenAnalyticsEvent();
        TrySendCompleteAnalyticsEvent();
    }

    /// <summary>
    /// Called on each status change but sends only in ShowStart, and the flag in the state keeps it
    /// to one event even when a later run starts the same mini-quest again.
    /// </summary>
    private void TrySendTakenAnalyticsEvent()
    {
        var current = CurrentQuest;
        if (current == null || current.State.WasSendTakenAnalyticsEvent || _miniQuestStatus != MiniQuestStatus.ShowStart) return;
        ProxyAnalytics.SendMiniQuestTaken(current.Id, current.Level);
        current.State.WasSendTakenAnalyticsEvent = true;
    }

    private void TrySendCompleteAnalyticsEvent()
    {
        var current = CurrentQuest;
        if (current == null || current.State.WasSendCompleteAnalyticsEvent || _miniQuestStatus != MiniQuestStatus.ShowComplete) return;
        ProxyAnalytics.SendMiniQuestCompleted(current.Id, current.Level);
        current.State.WasSendCompleteAnalyticsEvent = true;
    }

    /// <summary>
    /// Built once per mini-quest and reused for each tap. A goal without a point leaves it null,
    /// which turns TryShowTooltip into a no-op.
    /// </summary>
    private void InitCameraTransitionData()
    {
        var point = CurrentQuest?.Goal?.GetCameraFollowPoint();
        var config = Facade.Settings.CameraConfig;
        _cameraTransitionData = point == null ? null : new CameraTransitionData
        {
            ToPoint = point,
            Offset = config?.TransitionOffset ?? default,
            EndIdleTime = config?.MiniQuestEndIdleTime ?? 0f,
            OnStartIdle = OnCameraTransitionIdleStarted,
            Speed = config?.TransitionSpeed ?? 0f,
        };
    }

    /// <summary>A second tap while the move is queued or playing does nothing.</summary>
    private void TryShowTooltip()
    {
        if (_cameraTransitionData == null || _cameraService == null) return;
        var transition = _cameraService.CameraTransition;
        if (transition.HasData(_cameraTransitionData)) return;
        // Read again for each move, so a speed changed in the settings since the mini-quest
        // started is used.
        _cameraTransitionData.Speed = Facade.Settings.CameraConfig?.TransitionSpeed ?? 0f;
        transition.Add(_cameraTransitionData);
        _cameraService.AddEndPlayerPoint();
    }

    /// <summary>
    /// Runs when the camera starts its idle at the goal's point; only from then on may
    /// UIMiniQuestsService show the arrow.
    /// </summary>
    private void OnCameraTransitionIdleStarted()
    {
        var current = CurrentQuest;
        if (current == null) return;
        current.CanShowTooltipArrow = true;
        MarkShowStart(current);
    }

    private static void MarkShowStart(MiniQuest miniQuest)
    {
        // The condition check is raised only on the first marking; both the camera callback and
        // completion can get here.
        if (miniQuest.State.WasShowStart) return;
        miniQuest.State.WasShowStart = true;
        ConditionService.Check(typeof(WasShowStartMiniQuest));
    }

    /// <summary>
    /// The pattern also fails on a null CurrentQuest, so CollectCurrentQuestReward can rely on one
    /// being there.
    /// </summary>
    private bool CanCollectCurrentQuestReward() => CurrentQuest is { State.WasRewardCollected: false, IsGoalReady: true };

    private void CollectCurrentQuestReward()
    {
        var current = CurrentQuest!;
        // Marked before anything is paid, so CanCollectCurrentQuestReward already refuses a second
        // payment.
        current.State.WasRewardCollected = true;
        // With no player the whole chain of calls yields null, and the loop below pays without
        // flying icons.
        var pickUpPoint = _playerService.Player?.GetPickUpPointFunc()();
        var flight = Facade.Settings.UIConfig?.FlightItemsData;
        foreach (var reward in current.Data.Rewards)
        {
            // The item is paid before the visual checks, so a missing sprite, pick-up point or
            // flight setting costs only the animation.
            InventoryManager.AddToItem(reward);
            var sprite = reward.ItemAsset?.Sprite;
            if (flight == null || !pickUpPoint.IsAlive() || string.IsNullOrEmpty(sprite)) continue;
            // The icon count is whole and never negative: 2.7 gives 2, -1 gives 0, and a huge
            // reward stops at int.MaxValue.
            var count = (int)Math.Clamp(Math.Truncate(reward.Count), 0d, int.MaxValue);
            _flightItemsService.CreateCircleLogic(flight, sprite, count).ShowWorldStartWorldEnd(pickUpPoint.Position, pickUpPoint);
        }
        Facade.State.StatisticState.WasFirstMiniQuestFinished = true;
        ChangeStatus(MiniQuestStatus.Collected);
        ProxyAnalytics.SendMiniQuestFinished(current.Id, current.Level);
        if (Facade.Settings.AudioConfig is { } audio) _audioService.AddData(audio.MiniQuestRewardCollectedSoundDataType);
    }

    private void TryFinishQuest()
    {
        var current = CurrentQuest;
        if (current == null || !current.State.WasRewardCollected) return;
        // Must precede TryFindNewQuest, whose scan would otherwise pick this same entry again.
        current.State.IsFinish = true;
        current.End();
        ConditionService.Check(typeof(MiniQuestFinished));
        // When another entry is found, StartQuest has already replaced CurrentQuest and moved the
        // status from Collected straight to ShowStart. The lines below run only at the end of the
        // chain, where the change to None makes the HUD hide its panel.
        if (TryFindNewQuest()) return;
        CurrentQuest = null;
        CurrentQuestChanged = true;
        ChangeStatus(MiniQuestStatus.None);
    }

    private void OnActivateConditionComplete() => _isConditionComplete = true;
}
