using Lodestar.Engine;

namespace Lodestar.Game.Safes;

/// <summary>A safe's record, one file per safe under "Safes".</summary>
public sealed class SafeConfig : Asset
{
    public string Id = "";
    public Template? ViewPrefab;

    /// <summary>The safe's atlas sprite, shown where the safe is won.</summary>
    public string Icon = "";

    /// <summary>What the safe holds, in words, shown where it is won.</summary>
    public string RewardText = "";
}
