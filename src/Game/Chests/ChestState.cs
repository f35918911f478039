namespace Lodestar.Game.Chests;

/// <summary>The saved state of one chest.</summary>
public sealed class ChestState
{
    public string Id = "";
    public bool WasShowOpen;
    public bool WasOpen;
}
