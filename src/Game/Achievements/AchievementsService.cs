using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Achievements;

/// <summary>
/// The achievements: progress recounted from the check requests posted to it, and the levels the player asks to
/// collect, both handled on its turn. The sets of achievements changed and collected are refilled every turn, so
/// each reader sees a change once. The registry's fixed list does not create this service.
/// </summary>
public sealed class AchievementsService : IService, IInject, IStart, IUpdate
{
    private UnitSpawnerService? _unitSpawnerService;
    private readonly List<CheckAchievementData> _checkDatas = new();
    private readonly HashSet<AchievementInfo> _tryCollectAchievements = new();
    private readonly Dictionary<string, AchievementInfo> _achievements = new();

    public List<AchievementInfo> Achievements { get; } = new();
    public HashSet<AchievementInfo> ChangedAchievements { get; } = new();
    public HashSet<AchievementInfo> CollectedAchievements { get; } = new();

    /// <summary>Whether a zone has a spawner in this scene and no unit of it lives; the spawners' lookup unless set.</summary>
    public Func<string, bool> IsZoneCleared { get; set; }

    public AchievementsService() => IsZoneCleared = HasClearedSpawner;

    public UnitSpawnerService? UnitSpawnerService => _unitSpawnerService;

    public void Inject() => _unitSpawnerService = Services.Get<UnitSpawnerService>();

    public void GameStart() => CreateWrappers();

    public void Check(CheckAchievementData checkData) => _checkDatas.Add(checkData);

    public void AddTryCollectAchievement(AchievementInfo achievement) => _tryCollectAchievements.Add(achievement);

    public void GameUpdate(float delta)
    {
        ChangedAchievements.Clear();
        CollectedAchievements.Clear();
        foreach (var check in _checkDatas)
        foreach (var achievement in Achievements)
            if (TryUpdateProgress(achievement, check)) ChangedAchievements.Add(achievement);
        _checkDatas.Clear();

        foreach (var achievement in _tryCollectAchievements)
        {
            if (!achievement.CanCollect()) continue;
            foreach (var reward in achievement.NextGoal!.Rewards) InventoryManager.AddToItem(reward);
            achievement.State.Level++;
            CollectedAchievements.Add(achievement);
        }
        _tryCollectAchievements.Clear();
    }

    private bool HasClearedSpawner(string zoneId) =>
        _unitSpawnerService != null && _unitSpawnerService.TryGetSpawner(zoneId, out var spawner) && spawner.IsEmpty;

    private void CreateWrappers()
    {
        var configs = Facade.Settings.AchievementsConfig?.Configs;
        if (configs == null) return;
        var state = Facade.State.AchievementsState;
        foreach (var config in configs)
        {
            var info = new AchievementInfo(config, state.GetOrCreateState(config.Id));
            info.State.Level = SaveRanges.Hold(info.State.Level, 0, info.MaxGoalCount, "AchievementsState.States[" + config.Id + "].Level");
            // A second record of one id is a broken invariant: the map's duplicate-key error.
            _achievements.Add(config.Id, info);
            if (!Achievements.Contains(info)) Achievements.Add(info);
            TryUpdateProgress(info, null);
        }
    }

    /// <summary>Recounts one achievement for a request, or without one at the start; true when its progress changed.</summary>
    private bool TryUpdateProgress(AchievementInfo achievement, CheckAchievementData? check)
    {
        var goal = achievement.Config.Goal;
        if (goal == null || check != null && check.GoalType != goal.GetType()) return false;
        int value;
        switch (goal)
        {
            case KillUnitAchievement kill:
                var unitId = kill.UnitConfig?.Id ?? "";
                if (check != null && check.Value != unitId) return false;
                value = Facade.State.StatisticState.UnitKills.TryGetValue(unitId, out var kills) ? kills : 0;
                break;
            case ClearZoneAchievement zone:
                if (check == null)
                {
                    value = achievement.State.ProgressValue;
                    break;
                }
                if (!zone.ZoneIds.Contains(check.Value)) return false;
                foreach (var id in zone.ZoneIds)
                    if (!IsZoneCleared(id)) return false;
                value = ++achievement.State.ProgressValue;
                break;
            default:
                return false;
        }
        if (value == achievement.ProgressValue) return false;
        achievement.ProgressValue = value;
        return true;
    }
}
