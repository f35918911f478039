/*
 * Checks grenades from the throw to the landing, and the areas that give buffs to enemies inside
 * them. Throw tests give the hero a perk through PerksRig and let time run; area tests build the
 * area directly with a PerksFactory, so no flight time enters their sums. The perk's cooldown from
 * Content is 5 s, and the shorter runs rely on it for a single throw.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Buffs;
using Lodestar.Game.Perks;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Perks;

public sealed class GrenadeTests : IDisposable
{
    private readonly PerksRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The blast radius of 0.6 is small, so an enemy moved a few metres away is clearly out of it.
    /// </summary>
    private static ExplosiveGrenadeData Blast(float damage = 10f) => new() { Damage = damage, DamageRadius = 0.6f };

    [Theory]
    [InlineData("five enemies, three grenades", 5, 3, 3)]
    [InlineData("one enemy, one grenade", 1, 3, 1)]
    public void A_throw_sends_one_grenade_per_enemy_up_to_the_count(string row, int enemies, int count, int thrown)
    {
        // Enemies stand 2 m apart from x -4 to 4; the farthest is about 5.7 m away, inside the
        // attack radius of 8. The count limits the throw, not the range.
        for (var i = 0; i < enemies; i++) _rig.Dummy(new Vector3(-4f + 2f * i, 0f, 4f));
        _rig.Frames(1);
        _rig.Give(Content.Grenades(count, Blast()));
        // Long enough for the throw and short enough that the grenades are still in the air to be
        // counted.
        _rig.Seconds(0.26f);

        Assert.True(thrown == _rig.Live<Grenade>().Length, row);
    }

    [Fact]
    public void A_grenade_lands_where_its_enemy_stood_and_the_perk_then_cools_down()
    {
        var unit = _rig.Dummy(new Vector3(0f, 0f, 4f));
        _rig.Frames(1);
        var perk = (GrenadePerk)_rig.Give(Content.Grenades(1, Blast(10f)));
        _rig.Seconds(0.26f);
        // Moved while the grenade is in flight, so a hit would mean that it follows its target.
        // The new place is about 7.2 m from the hero, still within the attack radius, so range
        // does not explain the lack of a second throw.
        unit.Physics.MoveAgent.SetPosition(unit.Info.GetPosition() + new Vector3(6f, 0f, 0f));
        _rig.Seconds(1.5f);

        Assert.Empty(_rig.Live<Grenade>());
        Assert.Equal(0f, PerksRig.Lost(unit));
        Assert.True(perk.CooldownLogic.IsWait);
        // 4.76 s have now passed in all, still less than the 5 s cooldown.
        _rig.Seconds(3f);
        Assert.Empty(_rig.Live<Grenade>());
    }

    [Fact]
    public void An_explosive_grenade_hurts_each_enemy_round_its_landing_once()
    {
        var unit = _rig.Dummy(new Vector3(0f, 0f, 4f));
        _rig.Frames(1);
        _rig.Give(Content.Grenades(1, Blast(10f)));
        // Covers the throw and the landing but not a second throw, so 10 is the damage of one
        // blast.
        _rig.Seconds(1.5f);

        Assert.Equal(10f, PerksRig.Lost(unit));
    }

    [Fact]
    public void A_grenade_of_no_known_kind_lands_and_goes_without_effect()
    {
        var unit = _rig.Dummy(new Vector3(0f, 0f, 4f));
        _rig.Frames(1);
        _rig.Give(Content.Grenades(1, new UnknownGrenade()));
        _rig.Seconds(1.5f);

        Assert.Empty(_rig.Live<Grenade>());
        Assert.Empty(_rig.Live<BuffArea>());
        Assert.Equal(0f, PerksRig.Lost(unit));
    }

    [Fact]
    public void A_burning_area_gives_its_burn_once_per_record_to_each_enemy_inside_and_ignores_held_ones()
    {
        var inside = _rig.Dummy(new Vector3(0f, 0f, 4f));
        // Stands 0.8 m from the centre, well inside the radius of 1.5, so its attacker type is the
        // only reason to leave it out.
        var held = _rig.Dummy(new Vector3(0.8f, 0f, 4f));
        held.Info.EnemyAttackerType = AttackerType.Assistant;
        var outside = _rig.Dummy(new Vector3(5f, 0f, 4f));
        _rig.Frames(1);
        // With the multiplier at 0 the damage is a flat 2 per second, whatever the hero's own
        // damage is.
        var burn = new BurnDebuffData { Duration = 10f, DamageInterval = 1f, BaseDamageMultiplier = 0f, DamageConst = 2f };
        var area = new BuffAreaData { Radius = 1.5f, Interval = 0.25f, LifeTime = 2f, BuffConfig = new BuffConfig { Data = burn } };
        var factory = new PerksFactory(Services.Get<GameFactoryService>().Combat, Services.Get<BuffsService>());
        var zone = factory.CreateBuffArea(Content.BurnArea, area, PerksRig.Spot + new Vector3(0f, 0f, 4f), _rig.Hero.Info)!;
        // About four pulses and just one burn interval fit into 1.1 s. A burn added anew by each
        // pulse would have cost the enemy more than 2 in time.
        _rig.Seconds(1.1f);

        var buffs = Services.Get<BuffsService>();
        Assert.Equal(new ITargetInfo[] { inside.Info }, zone.Targets);
        Assert.True(buffs.TryGetBuff(inside.Info, burn, out var buff));
        Assert.False(buffs.HasBuff(held.Info, burn));
        Assert.False(buffs.HasBuff(outside.Info, burn));
        // Pulses every quarter second kept the first burn: its one hit so far came at its first second.
        Assert.Equal(2f, PerksRig.Lost(inside));
        Assert.Same(buff, buffs.TryGetBuff(inside.Info, burn, out var again) ? again : null);
        // Brings the total to 2.1 s, just past the area's life of 2 s.
        _rig.Seconds(1f);
        Assert.False(zone.IsAlive());
    }

    [Fact]
    public void A_healing_area_heals_each_enemy_inside_once_per_record_however_many_pulses()
    {
        var hurt = _rig.Dummy(new Vector3(0f, 0f, 4f), maxHp: 100f);
        _rig.Frames(1);
        hurt.Health.SetValue(50f);
        // Heals 20 of 100 health, and its 5 s outlast the area's 1.5 s. From 50 one heal gives 70;
        // a second pulse that healed would give 90.
        var heal = new AidKitBuffData { Duration = 5f, FromMaxHpHealPercent = 0.2f };
        var area = new BuffAreaData { Radius = 1.5f, Interval = 0.25f, LifeTime = 1.5f, BuffConfig = new BuffConfig { Data = heal } };
        new PerksFactory(Services.Get<GameFactoryService>().Combat, Services.Get<BuffsService>()).CreateBuffArea(Content.BurnArea, area, PerksRig.Spot + new Vector3(0f, 0f, 4f), _rig.Hero.Info);
        _rig.Seconds(1.6f);

        Assert.Equal(70f, hurt.Health.CurrentHp);
        Assert.Empty(_rig.Harness.ErrorLines());
    }

    /// <summary>
    /// Implements the interface but is no kind the game knows, so landing finds no effect to apply.
    /// </summary>
    private sealed class UnknownGrenade : IGrenadeTypeData
    {
    }
}
