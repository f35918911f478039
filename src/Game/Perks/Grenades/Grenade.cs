/*
 * Flies a grenade to a fixed point and applies its landing effect once there. Init starts the
 * parabola and hands it OnEndMove as its callback; Update then drives the flight until that
 * callback deals damage or asks the factory for a buff area, and destroys the object. The kind of
 * TypeData decides which of the two happens.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;

namespace Lodestar.Game.Perks;

/// <summary>A grenade on its arc to where its enemy stood; on landing it explodes or leaves a buff area.</summary>
public sealed class Grenade : Component
{
    [SerializeField] private EffectData? _hitEffectData = null;
    // A ring on the ground where it will land, left in place while the grenade flies.
    [SerializeField] private Transform? _landingRing = null;
    private Vector3 _toPoint;
    private GrenadeData? _data;
    private IAttackerInfo? _main;
    private IProjectileMoveLogic? _moveLogic;
    private BulletDamageLogic? _damageLogic;
    private PerksFactory? _factory;
    private Vector3 _oldPosition;

    public void Init(GrenadeData data, IAttackerInfo main, Vector3 toPoint, PerksFactory factory, CombatContext combat)
    {
        _data = data;
        _main = main;
        _factory = factory;
        // Gives the first facing step the spawn point to measure from, not the zero vector.
        _oldPosition = Transform.Position;
        _toPoint = toPoint;
        PlaceLandingRing();
        var move = new ParabolaProjectileMoveLogic(Transform);
        move.Move(ParabolaProjectileMoveLogicType.Speed, data.Speed, data.Height, toPoint, OnEndMove);
        _moveLogic = move;
        // Stays null for other kinds of grenade, so their landing skips the damage call.
        _damageLogic = data.TypeData is ExplosiveGrenadeData explosive
            ? new EndMoveBulletDamageLogic(combat, Transform, main, explosive.Damage, explosive.DamageRadius, explosive.WithRepulsion, explosive.RepulsionForce, _hitEffectData)
            : null;
    }

    protected override void Update()
    {
        _moveLogic?.DoUpdate(GameObject.World.Time.DeltaTime);
        // The move step may have just landed the grenade through OnEndMove, which destroys it;
        // nothing after this should touch its transform.
        if (IsDestroyed) return;
        FlightFacing.FaceAlongMove(Transform, ref _oldPosition);
        // Set again after the move and turn, which would otherwise carry along a ring parented to
        // the grenade.
        PlaceLandingRing();
    }

    private void PlaceLandingRing()
    {
        if (!_landingRing.IsAlive()) return;
        _landingRing.Position = _toPoint;
        _landingRing.Rotation = Quaternion.Identity;
    }

    private void OnEndMove()
    {
        _damageLogic?.EndMoveDamage(Transform.Position);
        if (_data?.TypeData is BuffAreaGrenadeData area && area.BuffAreaData != null && _main != null)
            _factory?.CreateBuffArea(area.BuffAreaPrefab, area.BuffAreaData, Transform.Position, _main);
        Destroy(GameObject);
    }
}
