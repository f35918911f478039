namespace Lodestar.Game.Quests;

/// <summary>
/// A quest's record inside its quest giver's record. Only the fields the window layer reads are here; the goal and
/// the finish actions come with the quests.
/// </summary>
public class QuestData
{
    public string Id = "";
    public string FromIcon = "";
    public string ToIcon = "";
    public string Title = "";
    public string Description = "";
    public string ShortDescription = "";
}
