namespace Lodestar.Game.Upgrades;

/// <summary>The number of levels owned of one upgrade.</summary>
public sealed class UpgradeState
{
    public string Id = "";
    public int Level;
}
