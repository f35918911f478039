/*
 * Checks when each kind of unit attack changes its stage, which hits or bullets it yields and when
 * its cooldown starts. Spawn builds a unit around the attack under test and starts its brain. The
 * tests then step the scene and read the outcome from what the scene shares: the queued damage,
 * the living bullets and the landing rings. Values are captured in locals on the way and asserted
 * at the end, so the order of captures and frames is part of each test.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.AI;

/// <summary>
/// The stages of the units' attack abilities over scripted time. The hit frames and animation ends are raised by
/// the test: the attacks set the "Idle" trigger, whose animation has no events of its own.
/// </summary>
public sealed class UnitAttackTests : IDisposable
{
    private readonly UnitsScene _scene = new();

    // The units' attacks alone: the hero does not fight back.
    public UnitAttackTests() => _scene.Hero.PlayerAttack.Stop();

    public void Dispose() => _scene.Dispose();

    private DamageService Damage => Services.Get<DamageService>();

    /// <summary>A unit with the one attack, a wait to fall back on, and the hero as its target from afar.</summary>
    private Unit Spawn(AbilityData attack, float distance, params AbilityData[] more)
    {
        // Only body and model are borrowed from the Skitter; health, radii and abilities are the
        // test's own. The aggro radius of 40 keeps the hero within reach of the unit's attention
        // at the distances used here.
        var look = _scene.Config("Skitter");
        var config = new UnitConfig { Id = "Tester", MaxHp = 50, AgroRadius = 40f, ResetAgroRadius = 80f, Physics = look.Physics, View = look.View };
        // The tested attack goes in first, so it is Abilities[0], and the wait goes in last,
        // behind whatever the caller adds.
        config.Abilities.Add(attack);
        config.Abilities.AddRange(more);
        config.Abilities.Add(new WaitAbilityData { TriggerName = "Idle", WaitTime = 0.1f });
        var hero = _scene.Hero.GetTransform.Position;
        var unit = _scene.Spawn(config, hero + new Vector3(distance, -0.1f, 0f));
        _scene.Frames(1);
        // The target is set before PlayAI, so the brain makes its first choice with a hero to
        // attack. Callers read CurrentAbility right after this method, without another frame.
        unit.Info.AttackTarget = _scene.Hero.Info;
        unit.Brain.PlayAI();
        return unit;
    }

    private float DistanceToHero(Unit unit) => Vector3.Distance(unit.Info.GetPosition(), _scene.Hero.Info.GetPosition());

    /// <summary>
    /// Measures along Z while Spawn sets the unit off along X, so a move by this method also
    /// changes the direction in which the hero lies.
    /// </summary>
    private void PlaceHeroAt(Unit unit, float distance) => _scene.PlaceHero(unit.Info.GetPosition() + new Vector3(0f, 0f, distance));

    /// <summary>
    /// Holds only hits that are still queued. A frame applies and removes them, so read this right
    /// after the hit frame and before the scene moves on.
    /// </summary>
    private List<DamageInfo> HitsOnHero(Unit unit) => Damage.PendingDamageInfos.Where(d => d.AttackerInfo == unit.Info).ToList();

    private List<Bullet> Bullets() => _scene.Harness.World.FindObjectsOfType<Bullet>().ToList();

    /// <summary>
    /// The tests lean on these numbers: 4.9 m and 5.3 m lie on either side of the radius of 5, and
    /// 2.1 s is just past the cooldown of 2 s.
    /// </summary>
    private static AgroUnitAbilityData Agro(bool ranged = false) => new()
    {
        Cooldawn = 2f, RunTriggerName = "Run", AttackTriggerName = "Idle", IdleTriggerName = "Idle", Speed = 6f, AttackRadius = 5f, Damage = 10f,
        RangeAttack = ranged, BulletPrefab = ranged ? Shot : null,
    };

    /// <summary>
    /// Loads through the current world, so it can be used only while a scene is up.
    /// </summary>
    private static Template? Shot => World.RequireCurrent().Content.Load<Template>("Templates/Units/Shots/SpitBolt");

    [Fact]
    public void An_aggressive_unit_runs_to_the_stop_distance_strikes_there_and_a_ranged_one_waits_until_the_hero_is_out_of_reach()
    {
        var unit = Spawn(Agro(ranged: true), 12f);
        var agro = (AgroUnitAbility)unit.Brain.CurrentAbility!;
        // The limit of 300 frames ends the loop for a unit that never arrives; the stage assert
        // then fails instead of the test hanging.
        var frames = 0;
        while (agro.Stage == AgroUnitAbility.AttackStage.Pursue && frames++ < 300) _scene.Frames(1);
        var stoppedAt = DistanceToHero(unit);
        var stageAtStop = agro.Stage;

        unit.OnStartAttack();
        var volley = Bullets().Count;
        unit.OnEndAttack();
        var afterEnd = agro.Stage;
        // 4.9 m is inside the radius of 5 but farther than the place where the unit stopped. Five
        // frames give it time to set off again if it wrongly measured by the stop distance.
        PlaceHeroAt(unit, 4.9f);
        _scene.Frames(5);
        var withinReach = (agro.Stage, unit.Brain.CurrentAbility == agro);
        // Beyond 5 m a single frame is enough to resume the pursuit, although the cooldown is
        // still running.
        PlaceHeroAt(unit, 5.3f);
        _scene.Frames(1);

        Assert.InRange(stoppedAt, 3.6f, 4.0f);
        Assert.Equal(AgroUnitAbility.AttackStage.Attack, stageAtStop);
        Assert.Equal(1, volley);
        Assert.Equal(AgroUnitAbility.AttackStage.WaitAttack, afterEnd);
        Assert.Equal((AgroUnitAbility.AttackStage.WaitAttack, true), withinReach);
        Assert.Equal(AgroUnitAbility.AttackStage.Pursue, agro.Stage);
        Assert.True(agro.CooldownLogic.IsWait);
    }

    [Fact]
    public void An_aggressive_melee_blow_takes_the_black_market_factor_gives_the_ability_up_for_its_cooldown_and_misses_a_lost_hero()
    {
        var unit = Spawn(Agro(), 3f);
        LowerUnitDamageToEightTenths();
        var agro = (AgroUnitAbility)unit.Brain.CurrentAbility!;
        _scene.Frames(1);

        // With the factor at 0.8 the 10 damage is expected to arrive as 8. The hit is read before
        // a frame can apply it.
        unit.OnStartAttack();
        var blow = HitsOnHero(unit).Single().Value;
        unit.OnEndAttack();
        _scene.Frames(1);
        var afterCooldownStart = unit.Brain.CurrentAbility;

        // The hero still stands about 3 m away, so once the 2 s have passed the ability is back in
        // its Attack stage without a run.
        _scene.Seconds(2.1f);
        var stageBack = agro.Stage;
        // The target is lost between the start of the blow and its hit frame. That frame must
        // queue no damage and send the ability back to Pursue.
        unit.Info.AttackTarget = null;
        unit.OnStartAttack();

        Assert.Equal(8f, blow);
        Assert.NotSame(agro, afterCooldownStart);
        Assert.Equal(AgroUnitAbility.AttackStage.Attack, stageBack);
        Assert.Equal(AgroUnitAbility.AttackStage.Pursue, agro.Stage);
        Assert.Empty(HitsOnHero(unit));
    }

    [Fact]
    public void A_simple_blow_deals_its_damage_whatever_the_factor_and_its_cooldown_runs_from_the_hit_frame()
    {
        var unit = Spawn(new SimpleAttackUnitAbilityData { Cooldown = 5f, AttackTriggerName = "Idle", AttackRadius = 5f, Damage = 10f }, 2f);
        LowerUnitDamageToEightTenths();
        var simple = (SimpleAttackUnitAbility)unit.Brain.Abilities[0];

        unit.OnStartAttack();
        var blow = HitsOnHero(unit).Single().Value;
        // The hit frame is time 0 and the blow ends at 1 s. The check after 3.9 s more falls at
        // about 4.9 s, still inside the 5 s cooldown, and the last one at about 5.1 s, past it.
        // Counted from the end of the blow, the cooldown would still have about 0.9 s to go.
        _scene.Seconds(1f);
        unit.OnEndAttack();
        _scene.Frames(1);
        var afterEnd = (simple.Stage, unit.Brain.CurrentAbility == simple);
        _scene.Seconds(3.9f);
        var justBefore = simple.CooldownLogic.IsWait;
        _scene.Seconds(0.2f);

        // The full 10, although the factor was lowered to 0.8 before the blow.
        Assert.Equal(10f, blow);
        Assert.Equal((SimpleAttackUnitAbility.AttackStage.EndAttack, false), afterEnd);
        Assert.True(justBefore);
        Assert.False(simple.CooldownLogic.IsWait);
    }

    [Fact]
    public void A_simple_aim_fills_its_arrow_towards_the_hero_keeps_aiming_when_the_hero_steps_away_and_then_shoots_at_it()
    {
        var unit = Spawn(new SimpleAttackUnitAbilityData
        {
            AttackTriggerName = "Idle", PreAttackTriggerName = "Idle", AttackRadius = 5f, RangeAttack = true, BulletPrefab = Shot,
            ShowArrowIndicator = true, ArrowIndicatorFillingTime = 1f,
        }, 3f);
        var simple = (SimpleAttackUnitAbility)unit.Brain.CurrentAbility!;
        // Half of the filling time of 1 s, so the arrow should be about half full.
        _scene.Seconds(0.5f);
        var arrow = simple.Shots.LineIndicator!;
        var half = arrow.FillValue;
        var aimedAt = arrow.TargetPosition;
        // Captured before the hero moves, since the arrow's target is compared with where the hero
        // stood at that moment.
        var heroAim = _scene.Hero.Info.GetAttackDummy().Position;

        // 8 m is beyond the attack radius of 5, yet the aim goes on: 0.5 s and 0.6 s together pass
        // the filling time, and the stage becomes Attack.
        PlaceHeroAt(unit, 8f);
        _scene.Seconds(0.6f);
        var stage = simple.Stage;
        unit.OnStartAttack();
        var bullet = Bullets().Single();
        // Taken after the hero has moved, so the bullet has to fly at the hero's present place and
        // not along the old aim. For unit vectors a dot product above 0.999 means less than about
        // 2.6 degrees apart.
        var toHero = UnitShotLogic.Flat(_scene.Hero.Info.GetPosition() - unit.View.ShotPoint.Position);

        Assert.InRange(half, 0.45f, 0.55f);
        Assert.True(Vector3.Distance(heroAim, aimedAt) < 0.01f, "aimed at " + aimedAt);
        Assert.Equal(SimpleAttackUnitAbility.AttackStage.Attack, stage);
        Assert.False(arrow.IsAlive());
        Assert.True(Vector3.Dot(bullet.Transform.Forward, toHero) > 0.999f, "the bullet flies along " + bullet.Transform.Forward);
    }

    [Fact]
    public void A_fan_shows_one_arrow_per_direction_all_turned_by_one_angle_and_its_bullets_fly_along_them()
    {
        var directions = new List<Vector3> { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ };
        var unit = Spawn(new SimpleAttackUnitAbilityData
        {
            AttackTriggerName = "Idle", AttackRadius = 5f, RangeAttack = true, BulletPrefab = Shot, SomeBullets = true, BulletDirections = directions,
            ShowArrowIndicator = true, ArrowIndicatorFillingTime = 0.5f,
        }, 3f);
        var simple = (SimpleAttackUnitAbility)unit.Brain.CurrentAbility!;
        _scene.Frames(2);
        // The angle is drawn by the ability, so it is read back and the expected directions are
        // worked out from it.
        var angle = simple.Shots.RandomAngleBullets;
        var start = unit.Info.GetAttackDummy().Position;
        // Copied into a list while the arrows are still shown; the shot comes only after they have
        // filled.
        var arrows = simple.Shots.LineIndicators.Select(a => UnitShotLogic.Flat(a.TargetPosition - start)).ToList();
        _scene.Seconds(0.5f);
        unit.OnStartAttack();
        var flights = Bullets().Select(b => b.Transform.Forward).ToList();

        Assert.Equal(3, arrows.Count);
        // Arrows are matched by index, as their order follows the directions given. Bullets may
        // come in any order, so each direction only needs some flight along it.
        for (var i = 0; i < 3; i++)
        {
            var expected = UnitShotLogic.FanDirection(directions[i], angle);
            Assert.True(Vector3.Dot(arrows[i], expected) > 0.999f, $"arrow {i}");
            Assert.Contains(flights, f => Vector3.Dot(f, expected) > 0.999f);
        }
        // Two of the three are at right angles whatever the drawn angle.
        Assert.Equal(0f, Vector3.Dot(arrows[0], arrows[1]), 3);
    }

    [Fact]
    public void A_multi_shot_strikes_on_three_hit_frames_starts_its_cooldown_on_the_third_and_ends_after_it()
    {
        var unit = Spawn(new SomeAttackUnitAbilityData
        {
            AttackTriggerName = "Idle", AttackCount = 3, AttackRadius = 5f, BulletPrefab = Shot, BulletCountAtTime = 3, BetweenBulletsAngle = 5f,
        }, 3f);
        var some = (SomeAttackUnitAbility)unit.Brain.CurrentAbility!;
        var seen = new List<string>();

        // No frame runs in this loop, so bullets neither move nor vanish and their number adds up:
        // 3, 6, 9. The cooldown flag turns true at the third hit frame, while EndAttack is reached
        // only when that strike's animation ends.
        for (var strike = 1; strike <= 3; strike++)
        {
            unit.OnStartAttack();
            seen.Add($"{some.Stage} {Bullets().Count} {some.CooldownLogic.IsWait}");
            unit.OnEndAttack();
            seen.Add(some.Stage.ToString());
        }
        var toHero = UnitShotLogic.Flat(_scene.Hero.Info.GetPosition() - unit.View.ShotPoint.Position);
        // Only the first volley is measured. Sorting makes the check independent of the order
        // within it: three bullets 5 degrees apart lie at -5, 0 and 5.
        var angles = Bullets().Take(3).Select(b => SignedAngle(toHero, b.Transform.Forward)).Order().ToArray();

        Assert.Equal(new[] { "WaitEnd 3 False", "Attack", "WaitEnd 6 False", "Attack", "WaitEnd 9 True", "EndAttack" }, seen);
        Assert.Equal(-5f, angles[0], 1);
        Assert.Equal(0f, angles[1], 1);
        Assert.Equal(5f, angles[2], 1);
    }

    /// <summary>
    /// Both rows set the same SpreadRadius of 2. A single bullet must land on the hero all the
    /// same, hence the allowed distance of 0, while three may scatter up to 2 m.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 2f)]
    public void Arcs_of_a_multi_shot_land_on_the_hero_or_scattered_within_the_spread(int count, float spread)
    {
        var unit = Spawn(new SomeAttackUnitAbilityData
        {
            AttackTriggerName = "Idle", AttackRadius = 5f, BulletPrefab = Shot, IsParabolaBullet = true, BulletCountAtTime = count, SpreadRadius = 2f,
        }, 3f);
        var hero = _scene.Hero.Info.GetPosition();

        unit.OnStartAttack();
        var rings = Services.Get<BulletIndicatorService>().Infos.Select(i => i.Indicator!.Transform.Position).ToList();

        Assert.Equal(count, rings.Count);
        // Distance is measured on the ground plane, leaving height out, with a small allowance for
        // rounding.
        Assert.All(rings, p => Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(hero.X, hero.Z)), 0f, spread + 1e-4f));
    }

    /// <summary>Plays the sweep to its end, one frame at a time: each shot with the angle swept when it left and the sweep frame it left in.</summary>
    private List<(float angle, int frame, Vector3 flight)> Sweep(AngleRangeAttackUnitAbility sweep)
    {
        var shots = new List<(float, int, Vector3)>();
        var sweepFrame = 0;
        for (var guard = 0; sweep.Stage != AngleRangeAttackUnitAbility.AttackStage.EndAttack && guard < 600; guard++)
        {
            // A shot is noticed by the rise of this count over one frame. A rise of two would
            // still add one entry, so two shots in one frame show up as a shot missing from the
            // list.
            var before = sweep.CurrentAttackCount;
            _scene.Frames(1);
            // Looked at after the frame, so the frame that leaves StartAttack is already sweep
            // frame 1 and the preparation before it is not counted.
            if (sweep.Stage != AngleRangeAttackUnitAbility.AttackStage.StartAttack) sweepFrame++;
            // Takes the newest bullet to be the last one in the list.
            if (sweep.CurrentAttackCount > before) shots.Add((sweep.CurrentAngle, sweepFrame, Bullets().Last().Transform.Forward));
        }
        return shots;
    }

    [Fact]
    public void A_sweep_fires_evenly_over_its_arc_one_shot_a_frame_and_starts_its_cooldown_with_the_last()
    {
        _scene.Harness.Step = 1f / 80f;
        var unit = Spawn(new AngleRangeAttackUnitAbilityData { PrepareTriggerName = "Idle", AttackTriggerName = "Idle", BulletPrefab = Shot }, 3f);
        var sweep = (AngleRangeAttackUnitAbility)unit.Brain.CurrentAbility!;

        var shots = Sweep(sweep);
        var start = sweep.StartAttackDirection;
        var sign = sweep.Clockwise ? 1f : -1f;

        // 45 degrees at 30 a second, a shot every 11.25 (a frame sweeps 0.375): the last falls due after 1.5 s.
        Assert.Equal(5, shots.Count);
        // Shot k is due at k x 11.25 degrees and may be up to two frames, 0.75 degrees, late. The
        // first leaves after one frame of sweeping, so its lower bound is 0.375 and not 0. The
        // second may lie between 11.25 and 12.
        for (var k = 0; k < 5; k++) Assert.InRange(shots[k].angle, MathF.Max(0.375f, k * 11.25f) - 1e-3f, k * 11.25f + 0.75f + 1e-3f);
        Assert.Equal(1, shots[0].frame);
        // 45 degrees at 0.375 a frame make 120 frames; one more is allowed for rounding.
        Assert.InRange(shots[4].frame, 120, 121);
        // The sweep may turn either way, so the sign comes from the ability itself.
        Assert.All(shots, s => Assert.True(Vector3.Dot(s.flight, AngleRangeAttackUnitAbility.Turn(start, sign * s.angle)) > 0.9999f));
        Assert.True(sweep.CooldownLogic.IsWait);
    }

    [Theory]
    [InlineData("a single shot leaves in the first sweep frame", 1, 45f)]
    [InlineData("an arc of no width fires all its shots along its edge, one a frame", 4, 0f)]
    public void Sweeps_that_need_no_turning(string row, int count, float angle)
    {
        var unit = Spawn(new AngleRangeAttackUnitAbilityData { PrepareTriggerName = "Idle", AttackTriggerName = "Idle", BulletPrefab = Shot, AttackCount = count, AngleAttack = angle }, 3f);
        var sweep = (AngleRangeAttackUnitAbility)unit.Brain.CurrentAbility!;

        var shots = Sweep(sweep);
        var start = sweep.StartAttackDirection;

        // The k-th shot has to leave in sweep frame k: just 1 for the single shot, and 1, 2, 3, 4
        // for the arc of no width.
        Assert.True(Enumerable.Range(1, count).SequenceEqual(shots.Select(s => s.frame)), row + ": frames " + string.Join(",", shots.Select(s => s.frame)));
        Assert.All(shots, s => Assert.True(Vector3.Dot(s.flight, start) > 0.999f, row));
    }

    [Fact]
    public void A_spin_winds_up_then_ticks_at_most_every_interval_while_the_hero_is_close_and_gives_the_agent_back_its_turning()
    {
        // Steps that add up exactly: the wind-up is 64 frames, an interval 16.
        _scene.Harness.Step = 1f / 64f;
        var unit = Spawn(new SpinAttackUnitAbilityData { PrepareTriggerName = "Idle", AttackTime = 2f, Speed = 0f, AttackRadius = 3f }, 1.2f);
        var spin = (SpinAttackUnitAbility)unit.Brain.CurrentAbility!;
        var agent = unit.Info.MoveAgent.Agent;
        // Read while the ability is running, to be set against the agent's values after it has
        // ended.
        var during = (agent.AngularSpeed, agent.Acceleration);
        var ticks = new List<int>();
        // The wind-up takes 64 frames and the 2 s of attack 128 at this step, so the loop outlasts
        // both.
        for (var frame = 1; frame <= 64 + 130; frame++)
        {
            // The hero moves before the frame is run, so frame 120 already sees the new place. The
            // tick after 111 would have come at 127.
            if (frame == 120) PlaceHeroAt(unit, 2.5f);
            _scene.Frames(1);
            // Applied in the frame it is queued; the hero's own turn clears the flag in the next.
            if (_scene.Hero.Health.WasDamage) ticks.Add(frame);
        }
        _scene.Frames(2);

        // The wind-up ends in frame 64 and that frame spins and ticks, its own step carried over into the next
        // interval; then a tick every 16 frames, until the hero steps out of reach.
        Assert.Equal(new[] { 64, 79, 95, 111 }, ticks.Take(4));
        Assert.DoesNotContain(ticks, f => f >= 120);
        Assert.NotSame(spin, unit.Brain.CurrentAbility);
        Assert.Equal((0f, 1f), during);
        // The body's own turning and acceleration.
        Assert.Equal((540f, 8f), (agent.AngularSpeed, agent.Acceleration));
        Assert.True(agent.UpdateRotation);
    }

    /// <summary>Two levels of the black market's armour: units deal 80 %.</summary>
    private static void LowerUnitDamageToEightTenths()
    {
        Lodestar.Game.Inventory.InventoryManager.AddToItem("Crystal", 35);
        var upgrades = Services.Get<UpgradesService>();
        Assert.True(upgrades.TryGetUpgrade("DecreaseDamageBlackMarket", out var armour));
        // The second level is tried only if the first was bought, and a refusal fails here, before
        // a wrong factor can distort a damage check.
        Assert.True(upgrades.TryBuyUpgrade(armour, true) && upgrades.TryBuyUpgrade(armour, true));
        Assert.Equal(0.8f, Services.Get<UnitDamageUpgradeService>().UnitDamagePercent, 4);
    }

    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        // Atan2 of the cross and dot products gives a signed angle between -180 and 180. From +Z
        // to +X the cross term is -1 and the dot 0, which gives -90, so the result is 90: a turn
        // from +Z towards +X counts as positive.
        var angle = MathF.Atan2(from.X * to.Z - from.Z * to.X, Vector3.Dot(from, to)) * 180f / MathF.PI;
        return -angle;
    }
}
