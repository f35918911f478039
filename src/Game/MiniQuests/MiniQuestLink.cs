namespace Lodestar.Game.MiniQuests;

/// <summary>An edge of the chain's graph, from one node's output to the next node's input.</summary>
public sealed class MiniQuestLink
{
    public string From = "";
    public string To = "";
}
