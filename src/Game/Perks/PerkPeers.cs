using Lodestar.Game.AI;
using Lodestar.Game.Buffs;

namespace Lodestar.Game.Perks;

/// <summary>The services every perk works with, fetched once by the perk service and handed to each perk it makes.</summary>
public sealed class PerkPeers
{
    public PerkPeers(PerksFactory factory, DamageService damageService, CoroutineService? coroutineService)
    {
        Factory = factory;
        DamageService = damageService;
        CoroutineService = coroutineService;
    }

    public PerksFactory Factory { get; }
    public DamageService DamageService { get; }

    /// <summary>The scene's routine host; none in a scene without one, where salvos do not start.</summary>
    public CoroutineService? CoroutineService { get; }
}
