/*
 * Builds each perk object in two steps: the shared Create helper copies the template and finds the
 * component, then Init gives it its data. Init is skipped when Create returns null, and that null
 * goes back to the caller. The combat context and buffs service are held here, so perks need not
 * pass them in. Templates come from the caller, except those for the drones holder and the
 * lightning bolt, which come from the global settings.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Buffs;
using Lodestar.Game.Common;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.Perks;

/// <summary>Makes the perks' scene objects from their templates and hands each its first set-up.</summary>
public sealed class PerksFactory
{
    private readonly CombatContext _combat;
    private readonly BuffsService _buffsService;

    public PerksFactory(CombatContext combat, BuffsService buffsService)
    {
        _combat = combat;
        _buffsService = buffsService;
    }

    public DronesHolder? CreateDronesHolder(DronesPerkData data, Transform target)
    {
        var holder = Create<DronesHolder>(Facade.Settings.DronesHolderPrefab, "DronesHolderPrefab", target.Position, Quaternion.Identity);
        holder?.Init(data, target);
        return holder;
    }

    public Grenade? CreateGrenade(Template? template, GrenadeData data, Vector3 spawnPoint, IAttackerInfo attacker, Vector3 toPoint)
    {
        var grenade = Create<Grenade>(template, "GrenadePrefab", spawnPoint, Quaternion.Identity);
        // Passes the factory itself, because the grenade calls CreateBuffArea when it lands.
        grenade?.Init(data, attacker, toPoint, this, _combat);
        return grenade;
    }

    public BuffArea? CreateBuffArea(Template? template, BuffAreaData data, Vector3 spawnPoint, IAttackerInfo attacker)
    {
        var area = Create<BuffArea>(template, "BuffAreaPrefab", spawnPoint, Quaternion.Identity);
        area?.Init(data, attacker, _buffsService);
        return area;
    }

    /// <summary>
    /// Unlike the others, the bolt is created under a parent transform instead of at a point, and
    /// its damage service comes from the caller.
    /// </summary>
    public AI.LightningBolt? CreateLightningBolt(Transform parent, LightningBoltData data, ITargetInfo owner, ITargetInfo firstTarget, float baseDamage, DamageService damageService)
    {
        var bolt = Create<AI.LightningBolt>(Facade.Settings.LightningBoltPrefab, "LightningBoltPrefab", parent);
        bolt?.Init(data, owner, firstTarget, baseDamage, damageService);
        return bolt;
    }

    /// <summary>
    /// The damage arrives as a plain number worked out by the perk, so later changes to the owner's
    /// base damage do not alter it.
    /// </summary>
    public RicochetBullet? CreateRicochetBullet(Template? template, RicochetBulletData data, Vector3 spawnPoint, ITargetInfo owner, ITargetInfo firstTarget, float baseDamage)
    {
        var bullet = Create<RicochetBullet>(template, "RicochetBulletPrefab", spawnPoint, Quaternion.Identity);
        bullet?.Init(data, owner, firstTarget, baseDamage, _combat);
        return bullet;
    }

    /// <summary>
    /// The rocket appears at spawnPoint, while launchPoint only goes to Init. RocketsPerk sets
    /// launchPoint above and beside the start: scatter radius 2, height 3 and a random pair (0.5,
    /// -1) give an offset of (1, 3, -2).
    /// </summary>
    public RocketBullet? CreateRocketBullet(Template? template, RocketBulletData data, Vector3 spawnPoint, ITargetInfo owner, ITargetInfo firstTarget,
        float baseDamage, Vector3 launchPoint)
    {
        var rocket = Create<RocketBullet>(template, "RocketBulletPrefab", spawnPoint, Quaternion.Identity);
        rocket?.Init(data, owner, firstTarget, baseDamage, launchPoint, _combat);
        return rocket;
    }
}
