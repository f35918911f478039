using Lodestar.Engine;

namespace Lodestar.Game.Quests;

/// <summary>A quest of special items: its item icons are tinted by whether each was delivered.</summary>
public sealed class SpecialQuestData : QuestData
{
    public Color ActiveIconColor = Color.White;
    public Color InactiveIconColor = Color.White;
}
