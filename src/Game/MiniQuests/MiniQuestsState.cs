namespace Lodestar.Game.MiniQuests;

/// <summary>Every mini-quest's saved state, by mini-quest id.</summary>
public sealed class MiniQuestsState
{
    public Dictionary<string, MiniQuestState> States = new();
}
