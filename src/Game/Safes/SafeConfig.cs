using Lodestar.Engine;

namespace Lodestar.Game.Safes;

/// <summary>A safe's record, one file per safe under "Safes".</summary>
public sealed class SafeConfig : Asset
{
    public string Id = "";
    public Template? ViewPrefab;
}
