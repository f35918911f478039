using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Quests;

/// <summary>The saved state of one quest.</summary>
public class QuestState
{
    public string Id = "";
    public QuestProgress Progress;

    /// <summary>What the counting goals have gathered; it may pass the goal's count.</summary>
    [SaveRange(0, SaveLimits.MaxCount)]
    public float ProgressValue;

    /// <summary>Ids gathered by list goals: spawn-point indexes of killed quest units, delivered special items.</summary>
    public List<string> ProgressValues = new();
}
