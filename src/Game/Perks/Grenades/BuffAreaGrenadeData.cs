using Lodestar.Engine;

namespace Lodestar.Game.Perks;

/// <summary>A grenade that leaves a buff area where it lands.</summary>
public sealed class BuffAreaGrenadeData : IGrenadeTypeData
{
    public BuffAreaData? BuffAreaData;
    public Template? BuffAreaPrefab;
}
