using Lodestar.Engine;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.Perks;
using Lodestar.Game.Rewards;
using Lodestar.Game.Safes;

namespace Lodestar.Game.Dungeons;

/// <summary>A dungeon's record, one file per dungeon under "Dungeons"; its id keys the dungeon's saved state.</summary>
public sealed class DungeonConfig : Asset
{
    public string Id = "";

    /// <summary>The name shown by the entrance and the windows (the file name stays the asset's own).</summary>
    public new string Name = "";

    public string Description = "";

    /// <summary>The dungeon's atlas sprite.</summary>
    public string Icon = "";

    /// <summary>Shown against the hero's power; it never blocks the entry.</summary>
    public int Power;

    /// <summary>None counts as met.</summary>
    public ConditionData? UnlockCondition;

    /// <summary>The mini-quest chain while this dungeon is played; none means no mini-quests.</summary>
    public MiniQuestNodeGraph? MiniQuestNodeGraph;

    /// <summary>Added to the inventory when the last level is finished.</summary>
    public List<ItemInstance> Rewards = new();

    /// <summary>Shown as extra cells in the finish window; nothing is granted for them.</summary>
    public List<RewardViewData> AdditionalViewRewards = new();

    /// <summary>Queued for the main map's safe holders when the last level is finished.</summary>
    public List<SafeConfig> Safes = new();

    /// <summary>The perks offered inside; empty means no perk choice.</summary>
    public List<PerkConfig> Perks = new();

    /// <summary>The levels in playing order; a dungeon has at least one.</summary>
    public List<DungeonLevelData> LevelDatas = new();
}
