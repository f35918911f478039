namespace Lodestar.Game.Chests;

/// <summary>Every saved chest, by chest id.</summary>
public sealed class ChestsState
{
    public Dictionary<string, ChestState> States = new();
}
