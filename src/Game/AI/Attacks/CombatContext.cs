using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Audio;
using Lodestar.Game.Haptic;
using Lodestar.Game.Player;
using Lodestar.Game.Rewards;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.AI;

/// <summary>
/// The scene's services that fighting works through, gathered once when the scene's services are injected and
/// handed to the hero and to every unit as they are made: their attacks, shots, regeneration, target search,
/// pick-up collector and death blast use these and look nothing up. A service the scene does not hold fails on
/// first use, naming it, as asking the registry would.
/// </summary>
public sealed class CombatContext
{
    private readonly Peers _peers;

    /// <summary>What the scene holds; a scene made for one test may leave any of it out.</summary>
    public sealed class Peers
    {
        public GameFactoryService? Factory;
        public AudioService? Audio;
        public VibrationsService? Vibrations;
        public BulletIndicatorService? BulletIndicators;
        public DamageService? Damage;
        public HealService? Heal;
        public EffectService? Effects;
        public PlayerService? Player;
        public PlayerInputService? PlayerInput;
        public AutoGetRewardsService? AutoGetRewards;
        public UIHudService? UiHud;
        public UnitDieAoeDamageService? DieAoeDamage;
        public UnitDamageUpgradeService? DamageUpgrade;
        public UnitSpeedUpgradeService? SpeedUpgrade;
    }

    public CombatContext(Peers peers) => _peers = peers;

    public GameFactoryService Factory => _peers.Factory ?? throw Missing(nameof(GameFactoryService));
    public AudioService Audio => _peers.Audio ?? throw Missing(nameof(AudioService));
    public VibrationsService Vibrations => _peers.Vibrations ?? throw Missing(nameof(VibrationsService));
    public BulletIndicatorService BulletIndicators => _peers.BulletIndicators ?? throw Missing(nameof(BulletIndicatorService));
    public DamageService Damage => _peers.Damage ?? throw Missing(nameof(DamageService));
    public HealService Heal => _peers.Heal ?? throw Missing(nameof(HealService));
    public EffectService Effects => _peers.Effects ?? throw Missing(nameof(EffectService));
    public PlayerService Player => _peers.Player ?? throw Missing(nameof(PlayerService));
    public PlayerInputService PlayerInput => _peers.PlayerInput ?? throw Missing(nameof(PlayerInputService));
    public AutoGetRewardsService AutoGetRewards => _peers.AutoGetRewards ?? throw Missing(nameof(AutoGetRewardsService));
    public UIHudService UiHud => _peers.UiHud ?? throw Missing(nameof(UIHudService));
    public UnitDieAoeDamageService DieAoeDamage => _peers.DieAoeDamage ?? throw Missing(nameof(UnitDieAoeDamageService));
    public UnitDamageUpgradeService DamageUpgrade => _peers.DamageUpgrade ?? throw Missing(nameof(UnitDamageUpgradeService));
    public UnitSpeedUpgradeService SpeedUpgrade => _peers.SpeedUpgrade ?? throw Missing(nameof(UnitSpeedUpgradeService));

    /// <summary>Throws an arc bullet and rings the ground where it will land.</summary>
    public Bullet? FireArc(Template? prefab, Vector3 shotPoint, ParabolaBulletData data)
    {
        var bullet = Factory.CreateBullet(prefab, shotPoint, data);
        if (bullet != null) BulletIndicators.Add(bullet, data.ToPoint, data.Radius);
        return bullet;
    }

    private static KeyNotFoundException Missing(string service) => new("CombatContext: This scene has no " + service);
}
