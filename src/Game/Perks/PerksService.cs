using Lodestar.Game.AI;
using Lodestar.Game.Conditions;

namespace Lodestar.Game.Perks;

public sealed class PerksService : IService, IInject, IUpdate, IDestroy
{
    // Until the perk objects exist, a target's perks are the records it was given.
    private readonly Dictionary<ITargetInfo, List<PerkConfig>> _perks = new();

    public void Inject()
    {
    }

    /// <summary>One perk per record per target; a dead target gets none.</summary>
    public void TryAddPerkInfo(TargetPerkInfo info)
    {
        if (info.Target.Health.IsDied || HasPerk(info.Target, info.Config)) return;
        if (!_perks.TryGetValue(info.Target, out var perks)) _perks.Add(info.Target, perks = new List<PerkConfig>());
        perks.Add(info.Config);
        ConditionService.Check(typeof(HasPerk));
    }

    public bool HasPerk(ITargetInfo target, PerkConfig config) => _perks.TryGetValue(target, out var perks) && perks.Contains(config);

    public void GameUpdate(float delta)
    {
    }

    public void GameDestroy()
    {
    }
}
