using Lodestar.Engine;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Dungeons;

/// <summary>An entrance's dungeons in playing order; the next is the first not yet completed.</summary>
public sealed class DungeonsHolder
{
    private readonly List<DungeonInfo> _dungeonInfos = new();
    private DungeonsService _dungeonsService = null!;
    private ConditionService _conditionService = null!;

    public IReadOnlyList<DungeonInfo> DungeonInfos => _dungeonInfos;

    public void Init(DungeonsService dungeonsService, ConditionService conditionService, List<DungeonConfig> configs, Action tryStartShowUnlock)
    {
        _dungeonsService = dungeonsService;
        _conditionService = conditionService;
        InitDungeonInfos(configs, tryStartShowUnlock);
    }

    /// <summary>The unlock action runs once for each dungeon that is unlocked now, and once more for each as it unlocks.</summary>
    public void InitDungeonInfos(List<DungeonConfig> configs, Action tryStartShowUnlock)
    {
        foreach (var config in configs)
        {
            if (config == null || !_dungeonsService.Dungeons.TryGetValue(config.Id, out var info))
            {
                Log.Error("DungeonsHolder: Dungeon " + (config?.Id ?? "(none)") + " is not among the loaded dungeon records; the entrance skips it");
                continue;
            }
            _dungeonInfos.Add(info);
            var unlock = config.UnlockCondition;
            if (unlock != null && !unlock.IsReady())
            {
                info.State.WasShowOpen = false;
                _conditionService.Add(unlock, new ConditionLink(unlock, tryStartShowUnlock));
            }
            else tryStartShowUnlock();
        }
    }

    public bool IsAllCompleted() => GetNextInfo() == null;

    public DungeonInfo? GetNextInfo()
    {
        foreach (var info in _dungeonInfos)
            if (info.State.CompleteCount <= 0) return info;
        return null;
    }

    /// <summary>The first dungeon's flag speaks for the list.</summary>
    public bool WasShowOpen() => _dungeonInfos.Count > 0 && _dungeonInfos[0].State.WasShowOpen;

    public void ShowUnlock()
    {
        foreach (var info in _dungeonInfos) info.State.WasShowOpen = true;
    }
}
