using Lodestar.Engine;

namespace Lodestar.Game.Upgrades;

/// <summary>An upgrade's record, one file per upgrade under "Upgrades"; row i describes level i+1.</summary>
public sealed class UpgradeConfig : Asset
{
    public string Id = "";
    /// <summary>The name shown in cells and windows (the file name stays the asset's own).</summary>
    public new string Name = "";

    /// <summary>While a next level exists: {0} the current value, {1} the next level's.</summary>
    public string DescriptionFormat = "";

    /// <summary>At the last level: {0} the current value.</summary>
    public string FinalDescriptionFormat = "";

    /// <summary>The level every save owns at least.</summary>
    public int StartLevel;

    /// <summary>The level number shown to the player for <see cref="StartLevel"/>.</summary>
    public int StartViewLevel;

    /// <summary>Path of the icon image.</summary>
    public string Icon = "";

    public List<UpgradeData> Datas = new();
}
