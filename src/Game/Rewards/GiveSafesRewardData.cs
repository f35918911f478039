using Lodestar.Game.Common;
using Lodestar.Game.Safes;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Adds safes to the ones that may be drawn; an id already listed is listed again, weighing it more.</summary>
public sealed class GiveSafesRewardData : RewardData, ICheatReward
{
    [JsonProperty] private List<SafeConfig> _safeConfigs = new();

    public GiveSafesRewardData()
    {
    }

    public GiveSafesRewardData(List<SafeConfig> safeConfigs) => _safeConfigs = safeConfigs;

    public override void GiveReward()
    {
        var possible = Facade.State.SafesState.PossibleSafes;
        foreach (var config in _safeConfigs) possible.Add(config.Id);
    }
}
