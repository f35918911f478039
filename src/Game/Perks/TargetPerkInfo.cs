using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>A perk to give: who holds it, whose attack carries it, and its record.</summary>
public sealed class TargetPerkInfo
{
    public readonly ITargetInfo Target;
    public readonly ITargetInfo Holder;
    public readonly PerkConfig Config;

    public TargetPerkInfo(ITargetInfo target, ITargetInfo holder, PerkConfig config)
    {
        Target = target;
        Holder = holder;
        Config = config;
    }
}
