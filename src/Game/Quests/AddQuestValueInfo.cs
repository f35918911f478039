using Lodestar.Game.AI;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Quests;

/// <summary>One progress offer to the quests.</summary>
public sealed class AddQuestValueInfo
{
    public UnitConfig? UnitConfig;
    public ItemAsset? ItemAsset;
    public int Value;
    public SpecialQuestItemConfig? QuestItemConfig;
}
