using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Lodestar.Game.Rewards;
using Newtonsoft.Json;

namespace Lodestar.Game.PickUpItems;

/// <summary>
/// Spawns pick-ups that hold its inner reward at the grant's spawn point; they land on the grant's reward
/// point when it has one, and are handed to the grant's collector when it names one.
/// </summary>
public sealed class SpawnPickUpItemRewardData : RewardData, IGameReward
{
    public PickUpItemDataType DataType = new();
    public PickUpItemMovementDataType MovementDataType = new();
    public Template? Prefab;
    public IGameReward? RewardData;

    public SpawnPickUpItemRewardData()
    {
    }

    public SpawnPickUpItemRewardData(PickUpItemDataType dataType, PickUpItemMovementDataType movementDataType, Template? template, IGameReward? rewardData)
    {
        DataType = dataType;
        MovementDataType = movementDataType;
        Prefab = template;
        RewardData = rewardData;
    }

    [JsonIgnore] public AutoGetRewardState? AutoGetRewardState { get; set; }

    [JsonIgnore] public AutoGetRewardState? GetAutoGetRewardState => AutoGetRewardState ??= CreateAutoGetRewardState();

    public override void GiveReward()
    {
        var context = ContextData;
        if (context?.PickUpItemSpawnPoint is not { } spawnPoint)
        {
            // A list granted with an empty context: the hero is the one place sure to be reachable.
            var hero = Services.Get<Player.PlayerService>().Player;
            if (!hero.IsAlive())
            {
                Log.Error("SpawnPickUpItemRewardData: no spawn point and no hero; nothing is spawned");
                return;
            }
            spawnPoint = hero.GetTransform.Position;
            Log.Warning("SpawnPickUpItemRewardData: no spawn point; the pick-ups appear at the hero");
        }
        var items = Services.Get<PickUpItemsService>().CreatePickUpItem(this, spawnPoint, true, context?.RewardPoint);
        if (items == null || context?.PickUpItemsCollector is not { } collector) return;
        foreach (var item in items) collector.AddForcePickUpItem(item);
    }

    public override bool CanGet() => RewardData != null;

    public double GetCount() => 0;

    public ItemAsset? GetItemAsset() => null;

    public AutoGetRewardState? CreateAutoGetRewardState() => RewardData?.GetAutoGetRewardState;
}
