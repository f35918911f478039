/*
 * GameStart builds the goal from the current level's data, hides the exit, locks the safes and
 * listens for their destruction. GameUpdate steps the goal until it is met, which unlocks the
 * safes, and each destroyed safe then raises a count. Both events try to show the exit, so it
 * appears after whichever comes last, and its trigger hands control to DungeonsService. The goal,
 * the safe count and the marker belong to this instance, while the finished flag lives on the
 * current dungeon.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Dungeons;

/// <summary>
/// Runs the level in play: its goal, the safes the goal unlocks, the exit that shows once the goal is met and
/// every safe is collected, and the HUD's progress text. On the main map it does nothing.
/// </summary>
public sealed class DungeonLevelProgressService : IService, IInject, IStart, IUpdate, IDestroy
{
    private DungeonsService _dungeonsService = null!;
    private GameFactoryService _gameFactoryService = null!;
    private UnitSpawnerService _unitSpawnerService = null!;
    private ConditionService _conditionService = null!;
    private PlayerService _playerService = null!;
    private DungeonLevelGoal? _levelGoal;
    private DungeonLevelProgressPanel? _progressPanel;
    private WaypointMarker? _waypointMarker;
    /// <summary>
    /// Compared with the map's number of safes, so each safe must be counted once.
    /// </summary>
    private int _safeCollecledCount;
    private bool _wasFirstUpdate;
    /// <summary>
    /// One delegate serves all the safes, for subscribing and for removal.
    /// </summary>
    private readonly Action<PickUpItem> _onSafeDestroyed;

    public DungeonLevelProgressService() => _onSafeDestroyed = OnSafeDestroyed;

    public Dungeon? Dungeon => DungeonsService.CurrentDungeon;
    public DungeonLevelGoal? LevelGoal => _levelGoal;
    public WaypointMarker? WaypointMarker => _waypointMarker;

    public void Inject()
    {
        _dungeonsService = Services.Get<DungeonsService>();
        _gameFactoryService = Services.Get<GameFactoryService>();
        _unitSpawnerService = Services.Get<UnitSpawnerService>();
        _conditionService = Services.Get<ConditionService>();
        _playerService = Services.Get<PlayerService>();
    }

    public void GameStart()
    {
        _progressPanel = World.RequireCurrent().FindObjectOfType<UIHudService>()?.DungeonLevelProgressPanel;
        var dungeon = Dungeon;
        var map = dungeon?.Map;
        if (dungeon == null || !map.IsAlive())
        {
            // With no dungeon or no live map the goal stays null, which also turns TryFinishLevel
            // into a no-op.
            Helper.SafeSetActive(_progressPanel?.GameObject, false);
            return;
        }
        Helper.SafeSetActive(_progressPanel?.GameObject, true);
        map.FinishIntaractionTrigger?.Init(CanFinishDungeon, OnFinishIntaractionTriggerActivated, true);
        // A level needs goal data: without it the error is logged, the safes below are still
        // locked, and nothing here unlocks them.
        var goalData = dungeon.GetCurrrentLevelData()?.GoalData;
        if (goalData == null) Log.Error("DungeonLevelProgressService: Level " + dungeon.Info.State.CurrentLevelIndex + " of dungeon " + dungeon.Info.Config.Id + " has no goal");
        else
        {
            _levelGoal = goalData.CreateGoal(new DungeonLevelGoalPeers(_unitSpawnerService, _conditionService));
            _levelGoal.Init();
        }
        Helper.SafeSetActive(map.FinishIntaractionTrigger?.GameObject, false);
        if (_levelGoal != null) _progressPanel?.UpdateProgressText(_levelGoal.GetProgressText);
        foreach (var safe in map.Safes)
        {
            if (!safe.IsAlive()) continue;
            safe.Locked = true;
            safe.OnDestroyed += _onSafeDestroyed;
        }
    }

    public void GameUpdate(float delta)
    {
        if (Dungeon == null) return;
        TryFinishLevel(delta);
        // Stepped apart from the goal because the marker appears once the level is finished, when
        // TryFinishLevel already returns early.
        if (_waypointMarker.IsAlive()) _waypointMarker.DoUpdate(delta);
    }

    public void GameDestroy()
    {
        _levelGoal?.Clear();
        var map = Dungeon?.Map;
        if (!map.IsAlive()) return;
        // Covers the safes still alive; a destroyed one already dropped its handler in
        // OnSafeDestroyed.
        foreach (var safe in map.Safes)
            if (safe.IsAlive()) safe.OnDestroyed -= _onSafeDestroyed;
    }

    /// <summary>
    /// The goal is judged in a frame whose update changed its progress, and once in its first update: a goal
    /// with nothing to count (no units, a count of 0) is met there instead of never.
    /// </summary>
    public void TryFinishLevel(float delta)
    {
        var dungeon = Dungeon;
        // The flag sits on the dungeon, which outlives a level reload, so it must be false when a
        // level starts or the new goal is never stepped.
        if (dungeon == null || dungeon.ProgressState.IsLevelFinished || _levelGoal == null) return;
        _levelGoal.DoUpdate(delta);
        var isFirstUpdate = !_wasFirstUpdate;
        _wasFirstUpdate = true;
        if (!_levelGoal.CurrentProgressChanged && !isFirstUpdate) return;
        if (_levelGoal.IsReady())
        {
            // Set before TryShowFinishIntaraction, whose check refuses while the flag is false.
            dungeon.ProgressState.IsLevelFinished = true;
            var map = dungeon.Map;
            if (map.IsAlive())
                foreach (var safe in map.Safes)
                    if (safe.IsAlive()) safe.Locked = false;
            TryShowFinishIntaraction();
        }
        _progressPanel?.UpdateProgressText(_levelGoal.GetProgressText);
    }

    public bool CanFinishDungeon()
    {
        var dungeon = Dungeon;
        // With 3 safes a count of 2 fails and 3 passes; with none, 0 >= 0 holds and the met goal
        // alone opens the exit.
        return dungeon != null && dungeon.ProgressState.IsLevelFinished && dungeon.Map.IsAlive() && _safeCollecledCount >= dungeon.Map.Safes.Count;
    }

    public void TryShowFinishIntaraction()
    {
        if (!CanFinishDungeon()) return;
        Helper.SafeSetActive(Dungeon!.Map!.FinishIntaractionTrigger?.GameObject, true);
        CreateWaypointMarker();
    }

    public void CreateWaypointMarker()
    {
        var template = Facade.Settings.PlayerConfig?.DungeonMarker;
        var exit = Dungeon?.Map?.FinishIntaractionTrigger;
        var hero = _playerService.Player;
        // A marker that is still alive is kept, so repeated calls do not stack a second one.
        if (template == null || exit == null || !hero.IsAlive() || _waypointMarker.IsAlive()) return;
        _waypointMarker = _gameFactoryService.CreateWaypointMarker(template, hero.GetTransform, exit.Transform);
        _waypointMarker?.EnableCanShowByCondition();
    }

    public void OnFinishIntaractionTriggerActivated() => _dungeonsService.TryContinueOrEndDungeon();

    private void OnSafeDestroyed(PickUpItem pickUpItem)
    {
        // Unsubscribing first keeps a safe from being counted again if it raises the event twice.
        pickUpItem.OnDestroyed -= _onSafeDestroyed;
        _safeCollecledCount++;
        TryShowFinishIntaraction();
    }
}
