using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Buffs;
using Lodestar.Game.Conditions;
using Lodestar.Game.Player;

namespace Lodestar.Game.Perks;

/// <summary>
/// The perks of every target, at most one per record. It ticks them every frame, runs their cooldowns only
/// while the player has input, drops a dead target's perks, and publishes for one frame which targets' perks changed.
/// </summary>
public sealed class PerksService : IService, IInject, IUpdate, IDestroy
{
    private readonly Dictionary<ITargetInfo, List<Perk>> _perksByTargets = new();
    private readonly List<ICooldownPerk> _cooldownPerks = new();
    private readonly HashSet<ITargetInfo> _targetPerksChanged = new();
    private readonly List<ITargetInfo> _deadTargets = new();
    private PlayerInputService? _playerInputService;
    private PerkPeers _peers = null!;

    /// <summary>The targets whose perks changed before the last update; it holds them for exactly one frame.</summary>
    public readonly HashSet<ITargetInfo> TargetPerksChanged = new();

    public void Inject()
    {
        _playerInputService = Services.Get<PlayerInputService>();
        var factory = new PerksFactory(Services.Get<GameFactoryService>().Combat, Services.Get<BuffsService>());
        var coroutines = Services.TryGet(out CoroutineService found) ? found : null;
        _peers = new PerkPeers(factory, Services.Get<DamageService>(), coroutines);
    }

    /// <summary>One perk per record per target; a dead target gets none.</summary>
    public void TryAddPerkInfo(TargetPerkInfo info)
    {
        var target = info.TargetInfo;
        var data = info.PerkConfig.Data;
        if (data == null)
        {
            Log.Error("PerksService: No perk data in perk " + info.PerkConfig.Id);
            return;
        }
        if (target.Health.IsDied || HasPerk(target, data)) return;
        var perk = data.CreatePerk(info.PerkConfig, target, info.PerkHolder, _peers);
        perk.Play();
        if (!_perksByTargets.TryGetValue(target, out var perks)) _perksByTargets.Add(target, perks = new List<Perk>());
        perks.Add(perk);
        if (perk is ICooldownPerk cooldown) _cooldownPerks.Add(cooldown);
        _targetPerksChanged.Add(target);
        ConditionService.Check(typeof(HasPerk));
    }

    /// <summary>True when the target holds a perk made from that very record.</summary>
    public bool HasPerk(ITargetInfo target, PerkData data)
    {
        if (!_perksByTargets.TryGetValue(target, out var perks)) return false;
        foreach (var perk in perks)
            if (ReferenceEquals(perk.Data, data)) return true;
        return false;
    }

    public bool TryGetPerks(ITargetInfo target, out List<Perk> perks) => _perksByTargets.TryGetValue(target, out perks!);

    public void GameUpdate(float delta)
    {
        TargetPerksChanged.Clear();
        TargetPerksChanged.UnionWith(_targetPerksChanged);
        _targetPerksChanged.Clear();

        _deadTargets.Clear();
        foreach (var (target, perks) in _perksByTargets)
        {
            if (!target.Health.IsDied) continue;
            foreach (var perk in perks)
            {
                perk.Clear(false);
                if (perk is ICooldownPerk cooldown) _cooldownPerks.Remove(cooldown);
            }
            _deadTargets.Add(target);
        }
        foreach (var target in _deadTargets)
        {
            _perksByTargets.Remove(target);
            _targetPerksChanged.Add(target);
        }

        var input = _playerInputService?.HasPlayerInput ?? true;
        if (input)
            foreach (var cooldown in _cooldownPerks) cooldown.CooldownLogic.TryUpdateWait(delta, null);
        foreach (var perks in _perksByTargets.Values)
            foreach (var perk in perks) perk.DoUpdate(delta, !input);
    }

    public void GameDestroy()
    {
        foreach (var perks in _perksByTargets.Values)
            foreach (var perk in perks) perk.Clear(true);
        _perksByTargets.Clear();
        _cooldownPerks.Clear();
    }
}
