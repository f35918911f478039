/*
 * Raises the player's level by adding _count of the settings' level item to the inventory, then
 * refreshes what depends on the level.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;
using Newtonsoft.Json;

namespace Lodestar.Game.Rewards;

/// <summary>Adds player levels directly.</summary>
public sealed class LevelUpRewardData : RewardData, ICheatReward
{
    [JsonProperty] private int _count;

    public LevelUpRewardData()
    {
    }

    public LevelUpRewardData(int count) => _count = count;

    public override void GiveReward()
    {
        var levelItem = Facade.Settings.PlayerLevelItem;
        if (levelItem == null)
        {
            // Without a level item nothing is changed, and the conditions are not checked either.
            Log.Error("LevelUpRewardData: PlayerLevelItem is not set");
            return;
        }
        // The count goes in first, so the condition check and the next-level update run after the
        // change.
        InventoryManager.AddToItem(levelItem.Id, _count);
        ConditionService.Check(typeof(PlayerLevel));
        Services.Get<PlayerLevelService>().UpdateNextLevelData();
    }
}
