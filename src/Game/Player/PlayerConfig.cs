using Lodestar.Engine;

namespace Lodestar.Game.Player;

/// <summary>The hero's settings.</summary>
public sealed class PlayerConfig : Asset
{
    public Template? PlayerPrefab;
    public Template? PlayerHealthProgressBar;

    /// <summary>Wearable skins in wearing priority; the first is the default.</summary>
    public List<PlayerViewConfig> ViewConfigs = new();

    /// <summary>Skins the alien upgrade unlocks, in unlock order.</summary>
    public List<PlayerViewConfig> UpgradeViewConfigs = new();
}
