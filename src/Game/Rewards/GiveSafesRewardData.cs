using Lodestar.Game.Common;
using Lodestar.Game.Safes;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>
/// Adds safes to the ones waiting for a stand; an id already listed is listed again. It is also a game reward, so a
/// chest in the map can hold the first safe while no dungeon hands them out.
/// </summary>
public sealed class GiveSafesRewardData : RewardData, ICheatReward, IGameReward
{
    [JsonProperty] private List<SafeConfig> _safeConfigs = new();

    public GiveSafesRewardData()
    {
    }

    public GiveSafesRewardData(List<SafeConfig> safeConfigs) => _safeConfigs = safeConfigs;

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => null;

    public double GetCount() => 0;

    public Inventory.ItemAsset? GetItemAsset() => null;

    public AutoGetRewardState? CreateAutoGetRewardState() => null;

    public override void GiveReward()
    {
        var possible = Facade.State.SafesState.PossibleSafes;
        foreach (var config in _safeConfigs) possible.Add(config.Id);
    }
}
