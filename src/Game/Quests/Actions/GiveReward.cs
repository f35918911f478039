/*
 * Hands a quest's rewards to RewardManager when its routine runs. Finish is not overridden and so
 * does nothing, which means a quest collected in an earlier run doesn't pay out again when its end
 * states are applied.
 */
using System.Collections;
using Lodestar.Engine;
using Lodestar.Game.Rewards;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

/// <summary>Grants its rewards; with a spawn point set, items hop out there as pick-ups that fly to the hero.</summary>
public sealed class GiveReward : AbstractAction
{
    [JsonProperty] private Transform? _spawnPickUpItemsPoint;
    [JsonProperty] private List<IGameReward> _rewards = new();

    public GiveReward()
    {
    }

    public GiveReward(List<IGameReward> rewards, Transform? spawnPickUpItemsPoint = null)
    {
        _rewards = rewards;
        _spawnPickUpItemsPoint = spawnPickUpItemsPoint;
    }

    [JsonIgnore] public List<IGameReward> Rewards => _rewards;

    /// <summary>
    /// Looks at the first entry alone, even if its count is 0 and a later one is higher; an empty
    /// list gives 0.
    /// </summary>
    public double GetFirstRewardCount() => _rewards.Count > 0 ? _rewards[0].GetCount() : 0d;

    public override IEnumerator Execute(FinishActionPeers peers)
    {
        // A missing or destroyed point gives a null position, and the rewards are still granted.
        var context = new ContextRewardData { PickUpItemSpawnPoint = _spawnPickUpItemsPoint.IsAlive() ? _spawnPickUpItemsPoint.Position : null };
        RewardManager.TryGiveReward(_rewards, context);
        yield return null;
    }
}
