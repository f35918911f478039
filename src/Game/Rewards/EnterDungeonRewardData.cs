using Lodestar.Game.Dungeons;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Opens a dungeon's entrance or starts it at once, always as a cheat: locked or completed dungeons start too.</summary>
public sealed class EnterDungeonRewardData : RewardData, ICheatReward
{
    [JsonProperty] private DungeonConfig? _dungeonConfig;
    [JsonProperty] private bool _useWindow = true;

    public EnterDungeonRewardData()
    {
    }

    public EnterDungeonRewardData(DungeonConfig dungeonConfig, bool useWindow)
    {
        _dungeonConfig = dungeonConfig;
        _useWindow = useWindow;
    }

    public override bool CanGet() => _dungeonConfig != null;

    public override void GiveReward()
    {
        if (_dungeonConfig == null) return;
        var dungeons = Services.Get<DungeonsService>();
        if (_useWindow) dungeons.TryOpenWindow(_dungeonConfig, true);
        else dungeons.TryStartDungeon(_dungeonConfig, true);
    }
}
