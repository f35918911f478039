using Lodestar.Engine;

namespace Lodestar.Game.Player;

/// <summary>A hero skin's record; its id keys the skin's saved state.</summary>
public sealed class PlayerViewConfig : Asset
{
    public string Id = "";

    /// <summary>The view template, a <see cref="PlayerView"/> at its root.</summary>
    public Template? Prefab;
}
