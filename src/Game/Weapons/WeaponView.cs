using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Weapons;

/// <summary>The weapon's model in the hero's hand: its muzzle, its strike effect and its aiming ray.</summary>
public sealed class WeaponView : Component
{
    [SerializeField] private Transform? _attackDummy = null;
    [SerializeField] private ParticleSystem? _attackEffect = null;
    [SerializeField] private BulletRay? _bulletRay = null;

    /// <summary>Where bullets leave the weapon; the model itself without a muzzle point.</summary>
    public Transform AttackDummy => _attackDummy.IsAlive() ? _attackDummy : Transform;

    public ParticleSystem? AttackEffect => _attackEffect.IsAlive() ? _attackEffect : null;
    public BulletRay? BulletRay => _bulletRay.IsAlive() ? _bulletRay : null;
}
