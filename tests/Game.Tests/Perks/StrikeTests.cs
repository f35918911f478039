/*
 * Checks damage, targets and lifetimes of the hero's ranged strikes against rows of standing
 * units. Some tests build a projectile straight from `Factory`, which leaves perk and cooldown out
 * of the result; others give the perk and let an attack or the passing frames set it off. Damage
 * is read as health lost, which adds up because the units never heal. The base damage of 20 set in
 * the constructor is behind the expected perk numbers, such as 20 x 1.5 + 5 = 35.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Perks;

namespace Lodestar.Game.Tests.Perks;

/// <summary>The ricochet, the chain lightning and the rockets, fired by their perks and by the perks' factory.</summary>
public sealed class StrikeTests : IDisposable
{
    private readonly PerksRig _rig = new();

    public StrikeTests() => _rig.Hero.Info.BaseDamage = 20f;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each read builds a new factory over the registered services, so the scene, and with it
    /// `_rig`, must exist first.
    /// </summary>
    private PerksFactory Factory => new(Services.Get<GameFactoryService>().Combat, Services.Get<Lodestar.Game.Buffs.BuffsService>());

    /// <summary>
    /// Units stand on the X axis from 3 away outward: a count of 2 with the default spacing gives 3
    /// and 5. The frame at the end takes them through one update before a test aims at them.
    /// </summary>
    private Unit[] Row(int count, float spacing = 2f, float hp = 1000f)
    {
        var units = new Unit[count];
        for (var i = 0; i < count; i++) units[i] = _rig.Dummy(new Vector3(3f + spacing * i, 0f, 0f), hp);
        _rig.Frames(1);
        return units;
    }

    /// <summary>
    /// Fading rounds up: 10 x 0.5 is 5, and the next hop's 2.5 strikes for 3.
    /// </summary>
    [Theory]
    [InlineData("three hops fade to the whole number not below", 3, 0.5f, new[] { 10f, 5f, 3f })]
    [InlineData("one hop strikes the first target only", 1, 0.5f, new[] { 10f })]
    public void A_ricochet_strikes_its_hops_with_fading_damage_never_twice_in_a_row(string row, int steps, float fade, float[] hits)
    {
        var units = Row(2);
        var struck = new List<(Unit unit, float value)>();
        foreach (var unit in units)
        {
            // Declared inside the loop so that each unit's handler compares with that unit's own
            // last health. Only drops are recorded, and the shared list keeps the order of the
            // hits across units.
            var before = unit.Health.CurrentHp;
            unit.Health.Updated += () =>
            {
                if (unit.Health.CurrentHp < before) struck.Add((unit, before - unit.Health.CurrentHp));
                before = unit.Health.CurrentHp;
            };
        }
        Factory.CreateRicochetBullet(Content.RicochetTemplate, Content.Ricochet(steps, fade), _rig.Hero.Info.GetPosition(), _rig.Hero.Info, units[0].Info, 10f);
        _rig.Seconds(2f);

        Assert.True(hits.SequenceEqual(struck.Select(s => s.value)), row);
        Assert.Same(units[0], struck[0].unit);
        for (var i = 1; i < struck.Count; i++) Assert.NotSame(struck[i - 1].unit, struck[i].unit);
        Assert.Empty(_rig.Live<RicochetBullet>());
    }

    [Fact]
    public void The_ricochet_perk_answers_the_heros_own_attack_with_a_shot_at_the_heros_target()
    {
        // One unit on each side at equal distance leaves the hero's choice open, so the test
        // compares with `MainTarget` instead of expecting a particular unit.
        var units = new[] { _rig.Dummy(new Vector3(1.2f, 0f, 0f)), _rig.Dummy(new Vector3(-1.2f, 0f, 0f)) };
        _rig.Frames(1);
        var perk = (RicochetPerk)_rig.Give(new RicochetPerkData { BulletData = Content.Ricochet(2, 1f), BulletPrefab = Content.RicochetTemplate });
        _rig.Hero.PlayerAttack.Start();
        RicochetBullet? shot = null;
        // Waits at most 320 frames, or 5 s, and stops in the first frame with a live bullet, while
        // the hero's target is still the one it was fired at.
        for (var i = 0; i < 64 * 5 && shot == null; i++)
        {
            _rig.Frames(1);
            shot = _rig.Live<RicochetBullet>().FirstOrDefault();
        }

        Assert.NotNull(shot);
        Assert.Contains(shot!.Target, units.Select(u => (ITargetInfo)u.Info));
        Assert.Same(_rig.Hero.PlayerAttack.MainTarget, shot.Target);
        Assert.True(perk.CooldownLogic.IsWait);
    }

    [Fact]
    public void The_ricochet_perk_stays_ready_when_the_hero_attacks_without_a_target()
    {
        Row(1);
        var perk = (RicochetPerk)_rig.Give(new RicochetPerkData { BulletData = Content.Ricochet(2, 1f), BulletPrefab = Content.RicochetTemplate });

        // The hero's weapon is idle, so it has no target although a unit stands 3 away. Raising
        // the event by hand must then neither fire nor use up the cooldown.
        _rig.Hero.Info.OnAttack!.Invoke();

        Assert.Empty(_rig.Live<RicochetBullet>());
        Assert.False(perk.CooldownLogic.IsWait);
    }

    [Fact]
    public void A_chain_lightning_strikes_each_enemy_once_with_fading_damage_and_draws_a_bolt_per_link()
    {
        var units = Row(3);
        var bolt = Factory.CreateLightningBolt(_rig.Hero.GetTransform, Content.Bolt(4, 0.7f), _rig.Hero.Info, units[0].Info, 7f, Services.Get<DamageService>())!;
        _rig.Frames(1);

        // The first entry of the chain is the starting point and not a struck enemy, hence the
        // `Skip(1)` below: four entries make three strikes and three bolts between them.
        Assert.Equal(4, bolt.Chain.Count);
        Assert.Equal(3, bolt.Chain.Skip(1).Distinct().Count());
        // Each link rounds up as well: 7 x 0.7 = 4.9 strikes for 5, and the following 3.5 for 4.
        Assert.Equal(new[] { 7f, 5f, 4f }, bolt.Chain.Skip(1).Select(t => PerksRig.Lost(units.First(u => u.Info == t))));
        Assert.Equal(3, bolt.Parts.Count);
        Assert.Same(bolt.Transform, bolt.Parts[0].StartPoint);
        _rig.Seconds(0.6f);
        Assert.False(bolt.IsAlive());
        Assert.All(bolt.Parts, p => Assert.False(p.IsAlive()));
    }

    [Fact]
    public void The_shocker_strikes_after_an_attack_whenever_an_enemy_is_in_reach_and_then_cools_down()
    {
        var units = Row(1);
        var perk = (ShockerPerk)_rig.Give(new ShockerPerkData { BaseDamageMultiplier = 1.5f, DamageConst = 5f, LightningBoltData = Content.Bolt(2, 1f) });

        // Two attacks with no frame between them: the first starts the cooldown at once, so the
        // second does nothing. Had both struck, the loss would be 70 and not 35.
        _rig.Hero.Info.OnAttack!.Invoke();
        _rig.Hero.Info.OnAttack!.Invoke();
        _rig.Frames(1);

        Assert.Equal(35f, PerksRig.Lost(units[0]));
        Assert.True(perk.CooldownLogic.IsWait);
        Assert.Single(_rig.Live<Lodestar.Game.AI.LightningBolt>());
    }

    [Fact]
    public void Every_rocket_of_a_salvo_keeps_the_damage_of_its_start()
    {
        // The high health keeps both units alive for the whole salvo. The exact total below also
        // needs each rocket to hurt one unit only, so the spacing must stay wider than the reach
        // of a blast.
        var units = Row(2, spacing: 3f, hp: 10000f);
        var perk = (RocketsPerk)_rig.Give(Content.Rockets(count: 5, delay: 0.25f, multiplier: 1.5f, constant: 5f));
        _rig.Seconds(0.3f);
        Assert.True(perk.IsFiring);
        _rig.Hero.Info.BaseDamage = 100f;
        _rig.Seconds(3f);

        Assert.False(perk.IsFiring);
        Assert.Empty(_rig.Live<RocketBullet>());
        // Five rockets of 20 x 1.5 + 5, none of 100 x 1.5 + 5.
        Assert.Equal(5 * 35f, units.Sum(PerksRig.Lost));
    }

    [Fact]
    public void A_salvo_ends_early_when_its_enemies_are_gone_and_then_cools_down()
    {
        var units = Row(2, spacing: 3f, hp: 10000f);
        var perk = (RocketsPerk)_rig.Give(Content.Rockets(count: 5, delay: 0.25f));
        _rig.Seconds(0.6f);
        Assert.True(perk.IsFiring);
        foreach (var unit in units) unit.Health.Die();
        // At 0.25 s apart the fifth rocket would leave about 1 s in, so a salvo no longer firing
        // at 0.9 s was cut short.
        _rig.Seconds(0.3f);

        Assert.False(perk.IsFiring);
        Assert.True(perk.CooldownLogic.IsWait);
        Assert.All(_rig.Live<RocketBullet>(), r => Assert.True(r.IsLaunching || r.Target != null));
    }

    [Theory]
    [InlineData("no rockets to fire", 0, 0.25f, 0)]
    [InlineData("no wait between rockets", 3, 0f, 3)]
    public void A_salvo_over_in_its_first_frame_still_lets_the_perk_cool_down_and_fire_again(string row, int count, float delay, int rockets)
    {
        Row(1);
        var perk = (RocketsPerk)_rig.Give(Content.Rockets(count: count, delay: delay));
        _rig.Seconds(0.26f);

        Assert.False(perk.IsFiring, row);
        Assert.True(perk.CooldownLogic.IsWait, row);
        Assert.Equal(rockets, _rig.Live<RocketBullet>().Length);
        _rig.Seconds(5f);
        Assert.True(perk.CooldownLogic.IsWait, row);
        // The wait counts up, so less than 1 s on it after more than 5 s shows that the first
        // cooldown ended and a new salvo started another. A perk stuck after its empty salvo would
        // fail here.
        Assert.True(perk.CooldownLogic.CurrentWaitTime < 1f, row);
    }

    [Fact]
    public void Rockets_rise_to_their_launch_point_then_dive_for_area_damage()
    {
        var units = Row(1);
        var from = _rig.Hero.Info.GetPosition();
        var rocket = Factory.CreateRocketBullet(Content.RocketTemplate, Content.Rockets().RocketData!, from, _rig.Hero.Info, units[0].Info, 35f, from + new Vector3(0f, 2f, 0f))!;
        _rig.Frames(2);
        Assert.True(rocket.IsLaunching);
        // The model's forward axis is Z; turned by the rocket's rotation it must point almost
        // straight up during the launch.
        Assert.True(Vector3.Transform(Vector3.UnitZ, rocket.Transform.Rotation).Y > 0.99f);
        _rig.Seconds(2f);

        Assert.False(rocket.IsAlive());
        Assert.Equal(35f, PerksRig.Lost(units[0]));
    }

    [Theory]
    [InlineData("another enemy near the hero takes the dive", true)]
    [InlineData("with none left the rocket vanishes at its launch point", false)]
    public void A_rocket_whose_target_dies_during_its_launch_dives_at_another_enemy_or_vanishes(string row, bool other)
    {
        var units = Row(other ? 2 : 1, spacing: 3f);
        var from = _rig.Hero.Info.GetPosition();
        var rocket = Factory.CreateRocketBullet(Content.RocketTemplate, Content.Rockets().RocketData!, from, _rig.Hero.Info, units[0].Info, 35f, from + new Vector3(0f, 3f, 0f))!;
        _rig.Frames(2);
        Assert.True(rocket.IsLaunching, row);
        units[0].Health.Die();
        _rig.Seconds(2f);

        Assert.False(rocket.IsAlive(), row);
        // Skips the unit that was killed by hand. Without a second unit the sum is over nothing
        // and gives 0.
        Assert.Equal(other ? 35f : 0f, units.Skip(1).Sum(PerksRig.Lost));
    }

    [Fact]
    public void The_owners_death_stops_a_salvo_at_once()
    {
        Row(2);
        // Rockets slow enough that none lands in the test, so every rocket fired is still there to count.
        var data = Content.Rockets(count: 20, delay: 0.25f);
        data.RocketData!.Speed = 0.5f;
        var perk = (RocketsPerk)_rig.Give(data);
        _rig.Seconds(0.6f);
        Assert.True(perk.IsFiring);
        var count = _rig.Live<RocketBullet>().Length;
        _rig.Hero.Health.Die();
        _rig.Frames(1);
        // At 0.25 s apart, four more rockets would leave in this second if the salvo outlived its
        // owner.
        _rig.Seconds(1f);

        Assert.False(perk.IsFiring);
        Assert.Equal(count, _rig.Live<RocketBullet>().Length);
    }
}
