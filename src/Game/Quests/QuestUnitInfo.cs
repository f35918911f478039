namespace Lodestar.Game.Quests;

/// <summary>The tag of a unit spawned for a quest giver's kill goal.</summary>
public sealed class QuestUnitInfo
{
    /// <summary>The index of the unit's spawn point, as decimal text.</summary>
    public string Id = "";
    public QuestData QuestData = null!;

    /// <summary>True while the unit's quest is in progress; only then can it be attacked.</summary>
    public bool IsActive;
}
