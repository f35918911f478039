namespace Lodestar.Game.MiniQuests;

/// <summary>The saved state of one mini-quest.</summary>
public sealed class MiniQuestState
{
    public string Id = "";
    public bool IsFinish;
    public bool WasShowStart;
}
