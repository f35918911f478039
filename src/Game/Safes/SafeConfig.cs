using Lodestar.Engine;
using Lodestar.Game.Rewards;

namespace Lodestar.Game.Safes;

/// <summary>A safe's record, one file per safe under "Safes".</summary>
public sealed class SafeConfig : Asset
{
    public string Id = "";

    /// <summary>Seconds from the start of its timer until it can be opened.</summary>
    public long OpenTime = 60;

    /// <summary>The safe's atlas sprite, shown where the safe is won.</summary>
    public string Icon = "";

    /// <summary>What the safe holds, in words, shown where it is won.</summary>
    public string RewardText = "";
    public Template? ViewPrefab;
    public Template? RenderViewPrefab;
    public List<RewardData> Rewards = new();
}
