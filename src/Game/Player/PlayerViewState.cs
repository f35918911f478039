namespace Lodestar.Game.Player;

/// <summary>Whether one hero skin is owned.</summary>
public sealed class PlayerViewState
{
    public string Id = "";
    public bool Has;
}
