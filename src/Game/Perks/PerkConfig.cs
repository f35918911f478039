using Lodestar.Engine;

namespace Lodestar.Game.Perks;

/// <summary>A perk's record.</summary>
public sealed class PerkConfig : Asset
{
    public string Id = "";
}
