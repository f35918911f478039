using Lodestar.Engine;

namespace Lodestar.Game.Player;

/// <summary>A hero skin's record; its id keys the skin's saved state.</summary>
public sealed class PlayerViewConfig : Asset
{
    public string Id = "";

    /// <summary>The name shown in the new-skin window (the file name stays the asset's own).</summary>
    public new string Name = "";

    public string Description = "";

    /// <summary>The view template, a <see cref="PlayerView"/> at its root.</summary>
    public Template? Prefab;

    /// <summary>The model shown turning in the new-skin window.</summary>
    public Template? RenderPrefab;

    /// <summary>The look's atlas sprite, shown in the new-skin window until its render can be.</summary>
    public string Icon = "";
}
