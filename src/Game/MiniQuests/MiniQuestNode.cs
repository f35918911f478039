namespace Lodestar.Game.MiniQuests;

/// <summary>A node of the chain's graph; links name nodes by <see cref="Name"/>.</summary>
public sealed class MiniQuestNode
{
    /// <summary>Unique in its graph.</summary>
    public string Name = "";
    public MiniQuestData Data = new();
}
