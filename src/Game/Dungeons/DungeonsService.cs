using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.MapManager;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Dungeons;

/// <summary>
/// Decides whether a dungeon may start, starts it across the scene switch, continues it level by level, ends
/// or fails it, and keeps its counters in the save. The running dungeon lives in the session, so it outlives
/// the switches; this scene's service only guards against a second start or end while one is under way.
/// </summary>
public sealed class DungeonsService : IService, IInject, IStart, IUpdate, IDestroy
{
    private GameFactoryUIService _gameFactoryUIService = null!;
    private PlayerService _playerService = null!;
    private OpenDungeonPauseWindowButton? _pauseButton;
    private readonly WaitTimeLogic _endOrContinueDelayLogic = new();
    private readonly Action _continueOrEndDungeon;
    private readonly Action<PopupWindow> _onFinishWindowClosed;
    private EntranceToDungeonWindow? _window;
    private DungeonPauseWindow? _pauseWindow;
    private FinishDungeonWindow? _finishWindow;

    public DungeonsService()
    {
        _continueOrEndDungeon = ContinueOrEndDungeon;
        _onFinishWindowClosed = OnFinishWindowClosed;
    }

    /// <summary>The dungeon being played; none on the main map.</summary>
    public static Dungeon? CurrentDungeon
    {
        get => GameSession.Current.Stage.CurrentDungeon;
        internal set => GameSession.Current.Stage.CurrentDungeon = value;
    }

    /// <summary>The dungeon the switch in progress goes to.</summary>
    public static DungeonInfo? NextDungeon
    {
        get => GameSession.Current.Stage.NextDungeon;
        private set => GameSession.Current.Stage.NextDungeon = value;
    }

    /// <summary>The current dungeon has ended; the next scene start forgets it.</summary>
    public static bool NeedClearDungeon
    {
        get => GameSession.Current.Stage.NeedClearDungeon;
        private set => GameSession.Current.Stage.NeedClearDungeon = value;
    }

    /// <summary>Set once a start, a level end or a failure is under way, so no second one begins in this scene.</summary>
    public bool IsLoadingDungeon { get; private set; }

    /// <summary>Every loaded dungeon by id, rebuilt at each scene start.</summary>
    public Dictionary<string, DungeonInfo> Dungeons { get; } = new(StringComparer.Ordinal);

    public EntranceToDungeonWindow? Window => _window.IsAlive() ? _window : null;
    public DungeonPauseWindow? PauseWindow => _pauseWindow.IsAlive() ? _pauseWindow : null;
    public FinishDungeonWindow? FinishWindow => _finishWindow.IsAlive() ? _finishWindow : null;

    /// <summary>Static: the loading scene starts the tutorial dungeon before any registry exists.</summary>
    public static DungeonInfo CreateWrapper(DungeonConfig config)
    {
        var state = Facade.State.DungeonsState.GetOrCreateState(config.Id);
        var last = Math.Max(config.LevelDatas.Count - 1, 0);
        // A damaged save may point past either end; the dungeon resumes at the nearest real level.
        if (state.CurrentLevelIndex > last) state.CurrentLevelIndex = last;
        if (state.CurrentLevelIndex < 0) state.CurrentLevelIndex = 0;
        return new DungeonInfo(config, state);
    }

    /// <summary>Counts the entry and switches to the dungeon scene, with no checks.</summary>
    public static void StartDungeon(DungeonInfo dungeonInfo)
    {
        // A refused switch must not count an entry or report one.
        if (MapSwitchManager.IsSwitching)
        {
            Log.Warning("DungeonsService: Dungeon " + dungeonInfo.Config.Id + " not started, the switch to " + MapSwitchManager.MapSwitchName + " is running");
            return;
        }
        NextDungeon = dungeonInfo;
        dungeonInfo.State.EnterCount++;
        ProxyAnalytics.SendDungeonEnter(dungeonInfo.Config.Id, dungeonInfo.State.EnterCount);
        GameStageManager.ChangeGameType(GameStageType.Dungeon);
    }

    public static void ForceStartDungeon(DungeonConfig dungeonConfig) => StartDungeon(CreateWrapper(dungeonConfig));

    public void Inject()
    {
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _playerService = Services.Get<PlayerService>();
        _pauseButton = World.RequireCurrent().FindObjectOfType<UIHudService>()?.OpenDungeonPauseWindowButton;
    }

    public void GameStart()
    {
        if (NeedClearDungeon)
        {
            if (CurrentDungeon is { Info.IsCompleted: true }) ConditionService.Check(typeof(DungeonFinished));
            CurrentDungeon = null;
            NeedClearDungeon = false;
        }
        if (CurrentDungeon != null) CurrentDungeon.ProgressState.IsLevelFinished = false;
        if (NextDungeon != null)
        {
            var tutorial = MapAssetManager.MapAssetDB?.TutorialDungeon;
            CurrentDungeon = new Dungeon(NextDungeon, tutorial != null && tutorial.Id == NextDungeon.Config.Id);
            NextDungeon = null;
        }
        Dungeons.Clear();
        foreach (var config in AssetsManager.Dungeons)
        {
            if (Dungeons.ContainsKey(config.Id))
            {
                Log.Error("DungeonsService: Two dungeon records have the id " + config.Id + "; " + config.Path + " is skipped");
                continue;
            }
            Dungeons.Add(config.Id, CreateWrapper(config));
        }
        var dungeon = CurrentDungeon;
        if (dungeon != null)
        {
            // The way back from a dungeon starts at the main map's spawn point.
            Facade.State.PlayerState.CurrentPosition = null;
            if (!dungeon.IsTutorial) _pauseButton?.Init(OnPauseButtonClicked);
        }
        Helper.SafeSetActive(_pauseButton?.GameObject, dungeon is { IsTutorial: false });
    }

    public void GameUpdate(float delta) => _endOrContinueDelayLogic.TryUpdateWait(delta, _continueOrEndDungeon);

    public void GameDestroy()
    {
        if (_finishWindow != null) _finishWindow.OnCloseButtonClick -= _onFinishWindowClosed;
    }

    // ---- starting

    public void TryOpenWindow(DungeonConfig? dungeonConfig, bool isCheat)
    {
        if (dungeonConfig == null || Window != null) return;
        _window = _gameFactoryUIService.CreateEntranceToDungeonWindow(dungeonConfig, OnEntranceWindowButtonClicked, isCheat);
    }

    public bool CanStartDungeon(DungeonConfig? dungeonConfig, bool isCheat)
    {
        if (IsLoadingDungeon || CurrentDungeon != null || dungeonConfig == null) return false;
        if (!Dungeons.TryGetValue(dungeonConfig.Id, out var info))
        {
            Log.Error("DungeonsService: Can not find dungeon with id " + dungeonConfig.Id);
            return false;
        }
        if (isCheat) return true;
        if (info.IsCompleted) return false;
        return dungeonConfig.UnlockCondition?.IsReady() ?? true;
    }

    public void TryStartDungeon(DungeonConfig? dungeonConfig, bool isCheat)
    {
        if (!CanStartDungeon(dungeonConfig, isCheat)) return;
        var info = Dungeons[dungeonConfig!.Id];
        if (isCheat && info.IsCompleted)
        {
            // Replayed from the start.
            info.State.CurrentLevelIndex = 0;
            info.State.CompleteCount = 0;
        }
        IsLoadingDungeon = true;
        StartDungeon(info);
    }

    public void OnEntranceWindowButtonClicked(DungeonConfig dungeonConfig)
    {
        var window = Window;
        TryStartDungeon(dungeonConfig, window?.IsCheat ?? false);
        window = Window;
        window?.Close();
    }

    // ---- ending a level

    /// <summary>The level's exit was used: the next level loads, or the dungeon is finished, after a short delay.</summary>
    public void TryContinueOrEndDungeon()
    {
        var dungeon = CurrentDungeon;
        if (IsLoadingDungeon || dungeon == null || !dungeon.ProgressState.IsLevelFinished) return;
        var state = dungeon.Info.State;
        var id = dungeon.Info.Config.Id;
        state.PlayerPosition = null;
        if (_playerService.Player.IsAlive()) _playerService.Player.CanUpdateSpawnPosition = false;
        if (dungeon.GetNextLevelData() != null)
        {
            state.CurrentLevelIndex++;
            ProxyAnalytics.SendDungeonCompleted(id, state.CurrentLevelIndex);
        }
        else
        {
            state.CompleteCount++;
            // The run is over: a replay chooses its perk again.
            state.Perks.Clear();
            NeedClearDungeon = true;
            foreach (var reward in dungeon.Info.Config.Rewards) InventoryManager.AddToItem(reward);
            var possibleSafes = Facade.State.SafesState.PossibleSafes;
            foreach (var safe in dungeon.Info.Config.Safes) possibleSafes.Add(safe.Id);
            ProxyAnalytics.SendDungeonCompleted(id, state.CurrentLevelIndex);
        }
        _endOrContinueDelayLogic.Clear();
        _endOrContinueDelayLogic.SetMaxWaitTime(Facade.Settings.EndOrContinueDungeonDelay);
        _endOrContinueDelayLogic.Start();
        IsLoadingDungeon = true;
    }

    private void ContinueOrEndDungeon()
    {
        if (!NeedClearDungeon)
        {
            MapSwitchManager.Reload();
            return;
        }
        var dungeon = CurrentDungeon;
        _finishWindow = dungeon == null ? null : _gameFactoryUIService.CreateFinishDungeonWindow(dungeon.Info.Config);
        if (_finishWindow == null)
        {
            GameStageManager.ChangeGameType(GameStageType.MainMap);
            return;
        }
        _finishWindow.OnCloseButtonClick += _onFinishWindowClosed;
    }

    private void OnFinishWindowClosed(PopupWindow window)
    {
        window.OnCloseButtonClick -= _onFinishWindowClosed;
        _finishWindow = null;
        GameStageManager.ChangeGameType(GameStageType.MainMap);
    }

    // ---- failing

    /// <summary>
    /// Gives the running dungeon up and returns to the main map. Runs once: an exit or a death during the
    /// fade-out that follows finds the dungeon already given up.
    /// </summary>
    public void ForceFinishDungeon()
    {
        var dungeon = CurrentDungeon;
        if (IsLoadingDungeon || dungeon == null) return;
        // A refused switch must not count a failure: the player would still be inside.
        if (MapSwitchManager.IsSwitching)
        {
            Log.Warning("DungeonsService: Dungeon " + dungeon.Info.Config.Id + " not left, the switch to " + MapSwitchManager.MapSwitchName + " is running");
            return;
        }
        IsLoadingDungeon = true;
        NeedClearDungeon = true;
        var state = dungeon.Info.State;
        state.CurrentLevelIndex = 0;
        state.FailCount++;
        state.Perks.Clear();
        ProxyAnalytics.SendDungeonFailed(dungeon.Info.Config.Id, state.FailCount);
        GameStageManager.ChangeGameType(GameStageType.MainMap);
    }

    // ---- pause

    public void OnPauseButtonClicked()
    {
        if (PauseWindow != null) return;
        _pauseWindow = _gameFactoryUIService.CreateDungeonPauseWindow(OnExitButtonClicked);
    }

    public void OnExitButtonClicked() => ForceFinishDungeon();
}
