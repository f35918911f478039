using Lodestar.Engine;

namespace Lodestar.Game.Player;

/// <summary>A hero skin's record; its id keys the skin's saved state.</summary>
public sealed class PlayerViewConfig : Asset
{
    public string Id = "";
}
