using Lodestar.Game.Audio;
using Lodestar.Game.Player;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.AI;

/// <summary>
/// The scene's services a unit's abilities, shots and death blast work through, gathered once when the scene's
/// services are injected and handed to every unit as it is made. A service the scene does not hold fails on
/// first use, naming it, as asking the registry would.
/// </summary>
public sealed class UnitCombat
{
    private readonly AudioService? _audio;
    private readonly BulletIndicatorService? _bulletIndicators;
    private readonly DamageService? _damage;
    private readonly EffectService? _effects;
    private readonly PlayerService? _player;
    private readonly UnitDieAoeDamageService? _dieAoeDamage;
    private readonly UnitDamageUpgradeService? _damageUpgrade;
    private readonly UnitSpeedUpgradeService? _speedUpgrade;

    public UnitCombat(GameFactoryService factory)
    {
        Factory = factory;
        _audio = Find<AudioService>();
        _bulletIndicators = Find<BulletIndicatorService>();
        _damage = Find<DamageService>();
        _effects = Find<EffectService>();
        _player = Find<PlayerService>();
        _dieAoeDamage = Find<UnitDieAoeDamageService>();
        _damageUpgrade = Find<UnitDamageUpgradeService>();
        _speedUpgrade = Find<UnitSpeedUpgradeService>();
    }

    public GameFactoryService Factory { get; }
    public AudioService Audio => _audio ?? throw Missing(nameof(AudioService));
    public BulletIndicatorService BulletIndicators => _bulletIndicators ?? throw Missing(nameof(BulletIndicatorService));
    public DamageService Damage => _damage ?? throw Missing(nameof(DamageService));
    public EffectService Effects => _effects ?? throw Missing(nameof(EffectService));
    public PlayerService Player => _player ?? throw Missing(nameof(PlayerService));
    public UnitDieAoeDamageService DieAoeDamage => _dieAoeDamage ?? throw Missing(nameof(UnitDieAoeDamageService));
    public UnitDamageUpgradeService DamageUpgrade => _damageUpgrade ?? throw Missing(nameof(UnitDamageUpgradeService));
    public UnitSpeedUpgradeService SpeedUpgrade => _speedUpgrade ?? throw Missing(nameof(UnitSpeedUpgradeService));

    private static T? Find<T>() where T : class, IService => Services.TryGet<T>(out var service) ? service : null;

    private static KeyNotFoundException Missing(string service) => new("UnitCombat: This scene has no " + service);
}
