namespace Lodestar.Game.Quests;

/// <summary>A quest's goal: which progress records it takes, what they change in the state, and when it is met.</summary>
public abstract class QuestGoalData
{
    /// <summary>Accepts or refuses the record; only an accepted record changes the state.</summary>
    public abstract bool TryAddValue(AddQuestValueInfo info, QuestState state);

    public abstract bool IsComplete(QuestState state);

    /// <summary>The goal's maximum, shown in progress texts and bars.</summary>
    public abstract float GetMaxValue { get; }
}
