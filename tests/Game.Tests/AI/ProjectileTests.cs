/*
 * Checks projectiles from contact to landing. The contact and arc tests drive the logic objects
 * directly, with hand-made colliders and fixed time steps. The others create real bullets through
 * the factory and let the scene run, then look at health, position or whether the bullet still
 * exists. Damage is read from the damage service's queue before a frame handles it, or from the
 * units' health after the scene has run.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.AI;

/// <summary>Projectiles on the field: what a contact hits, the arc, and the landing circles.</summary>
public sealed class ProjectileTests : IDisposable
{
    private readonly UnitsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static IReadOnlyList<DamageInfo> Pending => Services.Get<DamageService>().PendingDamageInfos;

    public enum Shooter { Hero, Unit }

    /// <summary>
    /// The dead and caught cases use the same collider as their living, free counterparts; what
    /// differs is the state of its owner.
    /// </summary>
    public enum Touched { Unit, DeadUnit, CaughtUnit, Hero, DeadHero, Wall, Trigger, IgnoredWall }

    [Theory]
    [InlineData(Shooter.Hero, Touched.Unit, "unit", true)]
    [InlineData(Shooter.Hero, Touched.DeadUnit, null, false)]
    [InlineData(Shooter.Hero, Touched.CaughtUnit, null, false)]
    [InlineData(Shooter.Hero, Touched.Hero, null, false)]
    [InlineData(Shooter.Hero, Touched.Wall, null, true)]
    [InlineData(Shooter.Unit, Touched.Unit, null, false)]
    [InlineData(Shooter.Unit, Touched.Hero, "hero", true)]
    [InlineData(Shooter.Unit, Touched.DeadHero, null, false)]
    [InlineData(Shooter.Unit, Touched.Wall, null, true)]
    [InlineData(Shooter.Hero, Touched.Trigger, null, false)]
    [InlineData(Shooter.Unit, Touched.IgnoredWall, null, false)]
    public void A_contact_hits_only_the_other_side_and_any_other_solid_collider_stops_the_shot(Shooter shooter, Touched touched, string? hit, bool ended)
    {
        var unit = _scene.Spawn("Skitter", new Vector3(4, 0, -15));
        IAttackerInfo attacker = shooter == Shooter.Hero ? _scene.Hero.Info : unit.Info;
        // Units and the hero are touched through their own colliders; the remaining cases get an
        // obstacle built for the purpose.
        var other = touched switch
        {
            Touched.Unit or Touched.DeadUnit or Touched.CaughtUnit => unit.Physics.UnitAttackBeacon.Collider!,
            Touched.Hero or Touched.DeadHero => _scene.Hero.Collider!,
            _ => Obstacle(touched),
        };
        // The state is changed after the collider was taken and before the contact, so the contact
        // itself has to notice it.
        if (touched == Touched.DeadUnit) unit.Health.Die();
        // A unit already held by an assistant is not the hero's to hit, so his shot passes through
        // it.
        if (touched == Touched.CaughtUnit) unit.Info.EnemyAttackerType = AttackerType.Assistant;
        if (touched == Touched.DeadHero) _scene.Hero.Health.Die();
        var ends = 0;
        var logic = new CollisionBulletDamageLogic(Services.Get<GameFactoryService>().Combat, _scene.Hero.Transform, attacker, 7f, true, 2f, null, () => ends++);

        logic.OnContact(other);
        // The second contact stands for two touches in one physics step and must not queue a
        // second hit.
        logic.OnContact(other);

        // DefaultIfEmpty turns "no damage" into one null entry, so the same assertion covers hits
        // and misses and still fails on two hits. The filter leaves out damage dealt by others in
        // the scene.
        var target = Assert.Single(Pending.Where(d => d.AttackerInfo == attacker).Select(d => d.To).DefaultIfEmpty());
        Assert.Equal(hit switch { "unit" => unit.Info, "hero" => (ITargetInfo)_scene.Hero.Info, _ => null }, target);
        // A hit ends the shot once; a stopped one may hear a later contact of the same step.
        Assert.Equal(ended, ends > 0);
        if (hit != null) Assert.Equal(1, ends);
    }

    [Fact]
    public void An_arc_from_0_to_10_with_height_2_passes_2_up_half_way_and_lands_exactly_on_its_point()
    {
        // The arc's length is taken as two straight legs over its top. From (0, 0) to (5, 2) is
        // the root of 25 + 4, and so is the way down, which makes 2 * sqrt(29). At exactly that
        // speed the flight takes 1 second.
        var speed = 2f * MathF.Sqrt(29f);
        Assert.Equal(1f, ParabolaProjectileMoveLogic.GetTimeFromSpeed(Vector3.Zero, new Vector3(10, 0, 0), 2f, speed), 5);
        Assert.Equal(new Vector3(5, 2, 0), ParabolaProjectileMoveLogic.Parabola(Vector3.Zero, new Vector3(10, 0, 0), 2f, 0.5f));

        var shell = new GameObject("Shell", _scene.Harness.World).Transform;
        var move = new ParabolaProjectileMoveLogic(shell);
        var landed = 0;
        move.Move(ParabolaProjectileMoveLogicType.Speed, speed, 2f, new Vector3(10, 0, 0), () => landed++);
        var step = _scene.Harness.World.Time.DeltaTime;
        move.DoUpdate(step);
        var first = shell.Position;
        var path = new List<Vector3>();
        // The cap of 200 steps keeps the test from hanging if the arc never lands.
        while (move.IsMoving && path.Count < 200)
        {
            move.DoUpdate(step);
            path.Add(shell.Position);
        }

        // The first update puts it on its start.
        Assert.Equal(Vector3.Zero, first);
        // The steps need not fall exactly on the half-way point, so the highest sample may lie
        // slightly below 2 but not above it.
        Assert.InRange(path.Max(p => p.Y), 1.99f, 2f);
        // Compared without tolerance: the last update has to set the end point itself and not stop
        // a fraction of a step before or after it.
        Assert.Equal(new Vector3(10, 0, 0), path[^1]);
        Assert.Equal(1, landed);
        Assert.Equal(1f, move.Duration, 5);
    }

    [Fact]
    public void A_hero_arc_lands_once_on_its_point_and_hurts_each_unit_in_its_radius_once()
    {
        // The hero's own blade stays out of it.
        _scene.Hero.PlayerAttack.Stop();
        // One unit stands on the landing point and the other 6 units further on, well outside the
        // radius of 2.
        var near = _scene.Spawn("Crusher", new Vector3(6, 0, -15));
        var far = _scene.Spawn("Skitter", new Vector3(12, 0, -15));
        var data = new ParabolaBulletData { Speed = 20f, Damage = 9f, AttackerInfo = _scene.Hero.Info, Radius = 2f, Height = 2f, ToPoint = new Vector3(6, 0, -15) };
        var template = _scene.Harness.World.Content.Load<Template>("Templates/Weapons/BlasterBolt")!;
        var bullet = Services.Get<GameFactoryService>().CreateBullet(template, new Vector3(0, 1, -15), data)!;

        // Some 6 units at speed 20 take clearly less than this, so the shell has landed and its
        // damage has been handled by the end.
        _scene.Seconds(0.6f);

        Assert.False(bullet.IsAlive());
        // Exactly one hit of 9 is missing; being struck twice would cost 18.
        Assert.Equal(near.Config.MaxHp - 9f, near.Health.CurrentHp);
        Assert.Equal(far.Config.MaxHp, far.Health.CurrentHp);
    }

    [Fact]
    public void A_homing_bolt_whose_target_goes_flies_on_straight_along_its_way_so_far_until_its_lifetime_ends()
    {
        var template = _scene.Harness.World.Content.Load<Template>("Templates/Weapons/BlasterBolt")!;
        var target = new GameObject("Mark", _scene.Harness.World).Transform;
        // High above the map, where nothing stands in the way.
        target.Position = new Vector3(20, 12, -20);
        // At speed 2 the bolt needs 5 seconds for the 10 units to its target, longer than it
        // lives, so it can not arrive and end the test early.
        var bullet = Services.Get<GameFactoryService>().CreateBullet(template, new Vector3(10, 12, -20),
            new TargetBulletData { Speed = 2f, AttackerInfo = _scene.Hero.Info, Target = target })!;
        _scene.Seconds(0.5f);
        EngineObject.Destroy(target.GameObject);
        _scene.Seconds(0.5f);
        var straight = bullet.Transform.Position;

        Assert.True(bullet.IsAlive(), "gone at " + bullet.Transform.Position);
        // Once its target is gone the bolt swaps its homing logic for one with a fixed direction.
        Assert.IsType<DirectionProjectileMoveLogic>(bullet.MoveLogic);
        Assert.Equal((12f, -20f), (straight.Y, straight.Z));
        // Half a second of homing and half a second straight on, both at speed 2, take it from x =
        // 10 to about 12, so the change of logic costs no distance.
        Assert.InRange(straight.X, 11.8f, 12.2f);
        // The lifetime counts from the shot: three seconds in all.
        _scene.Seconds(2.1f);
        Assert.False(bullet.IsAlive());
    }

    [Fact]
    public void A_landing_circle_goes_in_the_first_update_after_its_bullet_and_the_others_stay()
    {
        var template = _scene.Harness.World.Content.Load<Template>("Templates/Weapons/BlasterBolt")!;
        var factory = Services.Get<GameFactoryService>();
        var indicators = Services.Get<BulletIndicatorService>();
        // Speed 0 keeps both bullets in place, so neither can hit something and vanish on its own.
        var gone = factory.CreateBullet(template, new Vector3(0, 1, -20), new DirectionBulletData { Speed = 0f })!;
        var flying = factory.CreateBullet(template, new Vector3(2, 1, -20), new DirectionBulletData { Speed = 0f })!;
        indicators.Add(gone, new Vector3(0, 0, -22), 2f);
        indicators.Add(flying, new Vector3(2, 0, -22), 1.5f);
        // The circles are kept apart from the service's list, because the entry of the destroyed
        // bullet is gone from it after the update.
        var circles = indicators.Infos.Select(i => i.Indicator!).ToArray();

        EngineObject.Destroy(gone.GameObject);
        _scene.Frames(1);

        Assert.False(circles[0].IsAlive());
        Assert.True(circles[1].IsAlive());
        // The radius goes into the x and z scale, 1.5 here, and the height stays at 1.
        Assert.Equal(new Vector3(1.5f, 1f, 1.5f), circles[1].Transform.LocalScale);
        Assert.Same(flying, Assert.Single(indicators.Infos).Bullet);
    }

    private GameObject NewObstacle(string name)
    {
        var go = new GameObject(name, _scene.Harness.World);
        go.Transform.Position = new Vector3(-6, 1, -15);
        return go;
    }

    /// <summary>
    /// Builds the collider for the cases that are neither unit nor hero. The trigger returns early
    /// with its own sphere. Both walls get a solid box, and the ignored one differs just by its
    /// marker component, so that component alone must make the shot pass.
    /// </summary>
    private Collider Obstacle(Touched touched)
    {
        var go = NewObstacle(touched.ToString());
        if (touched == Touched.Trigger)
        {
            var trigger = go.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            return trigger;
        }
        if (touched == Touched.IgnoredWall) go.AddComponent<IgnoreBulletObject>();
        return go.AddComponent<BoxCollider>();
    }
}
