using Lodestar.Game.AI;
using Lodestar.Game.Inventory;

namespace Lodestar.Game.Quests;

/// <summary>One progress offer to the quests; each producer fills only its own fields.</summary>
public sealed class AddQuestValueInfo
{
    public QuestUnitInfo? QuestUnitInfo;
    public UnitConfig? UnitConfig;
    public ItemAsset? ItemAsset;
    public int Value;
    public SpecialQuestItemConfig? QuestItemConfig;
}
