using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Quests;

/// <summary>The saved state of one quest.</summary>
public class QuestState
{
    public string Id = "";
    public QuestProgress Progress;
    [SaveRange(0, SaveLimits.MaxCount)]
    public float ProgressValue;

    /// <summary>Ids of the special quest items already delivered.</summary>
    public List<string> ProgressValues = new();
}
