/*
 * Instantiates projectiles and ground marks from templates and gives them their starting values
 * before returning them. Creation can yield null; the setup is then skipped and the caller
 * receives the null.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.AI;

/// <summary>Makes bullets set up by their flight data, and the ground marks that warn of them.</summary>
public sealed class BulletsFactory
{
    private readonly CombatContext _combat;

    public BulletsFactory(CombatContext combat) => _combat = combat;

    public Bullet? CreateBullet(Template? template, Vector3 position, BulletData? bulletData)
    {
        var bullet = Create<Bullet>(template, "Bullet", position, Quaternion.Identity);
        // Must come before Init, because the damage logic built there captures Combat; a later
        // assignment would not reach it.
        if (bullet != null) bullet.Combat = _combat;
        // The runtime type of the data picks the Init overload. Null data matches no case, so the
        // bullet returns with neither move nor damage logic.
        switch (bulletData)
        {
            case TargetBulletData target: bullet?.Init(target); break;
            case DirectionBulletData direction: bullet?.Init(direction); break;
            case ParabolaBulletData parabola: bullet?.Init(parabola); break;
        }
        return bullet;
    }

    public BulletIndicator? CreateBulletIndicator(Template? template, Vector3 position, float radius)
    {
        var indicator = Create<BulletIndicator>(template, "BulletIndicator", position, Quaternion.Identity);
        indicator?.UpdateView(radius);
        return indicator;
    }

    public BulletLineIndicator? CreateBulletLineIndicator(float width, Transform followTarget)
    {
        var indicator = Create<BulletLineIndicator>(Facade.Settings.BulletLineIndicatorPrefab, "BulletLineIndicatorPrefab", followTarget.Position, Quaternion.Identity);
        indicator?.Init(width, followTarget);
        return indicator;
    }

    public AoeDamageIndicator? CreateAoeDamageIndicator(Template? template, Vector3 position, float radius)
    {
        var indicator = Create<AoeDamageIndicator>(template, "AoeDamageIndicator", position, Quaternion.Identity);
        // The inner circle starts at zero; with radius 3, GetInsideCircleScale gives 1.5 at half
        // time.
        indicator?.UpdateInsideCircleView(0f);
        indicator?.UpdateOutsideCircleView(radius);
        return indicator;
    }
}
