namespace Lodestar.Game.Quests;

public sealed class FinishQuestRequest
{
    public Quest Quest = null!;

    /// <summary>Only the end states, at once: for quests collected in an earlier run of the game.</summary>
    public bool IsForceFinish;
}
