namespace Lodestar.Game.Quests;

/// <summary>
/// A quest at run time over its saved state. Its status machine, goal and views come with the quests; until then
/// it only joins the record and the state.
/// </summary>
public sealed class Quest
{
    public Quest(QuestData data, QuestState state)
    {
        Data = data;
        State = state;
        IsSpecial = data is SpecialQuestData;
    }

    public QuestData Data { get; }
    public QuestState State { get; }
    public bool IsSpecial { get; }
}
