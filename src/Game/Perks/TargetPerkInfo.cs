using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>A perk to give: who holds it, where its effects start, and its record.</summary>
public sealed class TargetPerkInfo
{
    public readonly ITargetInfo TargetInfo;
    public readonly IPerkHolder PerkHolder;
    public readonly PerkConfig PerkConfig;

    public TargetPerkInfo(ITargetInfo targetInfo, IPerkHolder perkHolder, PerkConfig perkConfig)
    {
        TargetInfo = targetInfo;
        PerkHolder = perkHolder;
        PerkConfig = perkConfig;
    }
}
