/*
 * Measures what buffs do to the hit points of a single unit over exact time steps. The constructor
 * sets the step, spawns a unit built for the purpose and holds it, so that changes in its health
 * come from the test. A test gives it a buff through the service and then steps frames, either
 * directly or through Watch, which notes each loss with its time. Buffs are looked up by the data
 * object they were given with, so a test keeps that object to ask about the buff later.
 */
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Buffs;
using Lodestar.Game.Tests.AI;

namespace Lodestar.Game.Tests.Buffs;

/// <summary>Burns and aid kits on a unit far from everything, on steps that add up exactly.</summary>
public sealed class BuffsTests : IDisposable
{
    private readonly UnitsScene _scene = new();
    private readonly Unit _unit;

    public BuffsTests()
    {
        // A 64th is a power of two and exact in a float, so 64 steps add up to exactly one second
        // and hit times can be compared for equality. With a step such as 1/60, rounding could
        // push a hit into a neighbouring frame.
        _scene.Harness.Step = 1f / 64f;
        var look = _scene.Config("Skitter");
        // Borrows only the physics and view of an existing unit. The odd maximum of 47 makes
        // percentage heals come out as fractions, so that rounding shows.
        var config = new UnitConfig { Id = "Target", MaxHp = 47, Physics = look.Physics, View = look.View };
        config.Abilities.Add(new ScriptedAbilityData { Name = "stand", Available = true });
        _unit = _scene.Spawn(config, new System.Numerics.Vector3(20f, 0f, 20f));
        // Held, so its own regeneration stays out of the sums.
        _unit.Info.Attacker = _scene.Hero.GetTransform;
        _scene.Frames(1);
    }

    public void Dispose() => _scene.Dispose();

    private BuffsService Buffs => Services.Get<BuffsService>();

    private void Give(BuffData data, IAttackerInfo? from = null) => Buffs.TryAddBuff(new TargetBuffInfo(from, _unit.Info, _unit.Info, data), false);

    /// <summary>
    /// With 3.5 seconds of life and an interval of one, hits fall at 1, 2 and 3 seconds. Loading
    /// the effect needs a current world, which the constructor has created by then.
    /// </summary>
    private static BurnDebuffData Burn() => new() { Duration = 3.5f, DamageInterval = 1f, BurnEffect = World.RequireCurrent().Content.Load<Template>("Templates/Effects/SpinDust") };

    /// <summary>Seconds (to the frame) at which the unit lost hit points, and how many each time.</summary>
    private List<(float at, float lost)> Watch(float seconds)
    {
        // Times count from the call of Watch, not from the start of the buff, and gains are
        // ignored. Part frames are cut off: 1.2 seconds give 76 frames.
        var hits = new List<(float, float)>();
        var frames = (int)(seconds * 64);
        for (var frame = 1; frame <= frames; frame++)
        {
            var before = _unit.Health.CurrentHp;
            _scene.Frames(1);
            if (_unit.Health.CurrentHp < before) hits.Add((frame / 64f, before - _unit.Health.CurrentHp));
        }
        return hits;
    }

    [Fact]
    public void A_burn_hits_at_every_interval_of_its_life_with_its_fire_on_and_given_again_changes_nothing()
    {
        var burn = Burn();
        Give(burn, new ScriptedAttacker(AttackerType.Player, 10f));
        Assert.True(Buffs.TryGetBuff(_unit.Info, burn, out var buff));
        var fire = ((BurnDebuff)buff).BurnEffect;

        var first = Watch(1.5f);
        // Given again at 1.5 seconds with a far stronger attacker. The later hits still cost 10
        // and come at 2 and 3 seconds, seen as 0.5 and 1.5 in the second watch, and the burn still
        // ends at 3.5; a restarted one would hit again at 2.5 of that watch.
        Give(burn, new ScriptedAttacker(AttackerType.Player, 99f));
        var rest = Watch(2.5f);

        Assert.NotNull(fire);
        Assert.Equal(new[] { (1f, 10f) }, first);
        Assert.Equal(new[] { (0.5f, 10f), (1.5f, 10f) }, rest);
        Assert.False(Buffs.HasBuff(_unit.Info, burn));
        Assert.False(fire.IsAlive());
    }

    [Fact]
    public void A_burn_given_by_no_one_hurts_by_its_constant_alone_and_from_no_attacker()
    {
        var burn = new BurnDebuffData { Duration = 1.5f, DamageInterval = 1f, BaseDamageMultiplier = 2f, DamageConst = 3f };
        Give(burn);
        Assert.True(Buffs.TryGetBuff(_unit.Info, burn, out var buff));

        var hits = Watch(1.2f);

        // With no attacker there is no damage for the multiplier of 2 to act on, so only the
        // constant 3 remains.
        Assert.Equal(new[] { (1f, 3f) }, hits);
        Assert.Equal(AttackerType.None, ((BurnDebuff)buff).DamageInfo.AttackerInfo!.AttackerType);
    }

    [Fact]
    public void A_target_that_dies_burning_loses_its_buffs_and_its_fire_at_the_next_turn()
    {
        var burn = Burn();
        Give(burn, new ScriptedAttacker(AttackerType.Player, 1f));
        Buffs.TryGetBuff(_unit.Info, burn, out var buff);
        // The fire is fetched before the kill, since the buff can no longer be looked up once it
        // is removed.
        var fire = ((BurnDebuff)buff).BurnEffect;

        _scene.Hit(_unit.Info, 100f);
        _scene.Frames(2);

        Assert.False(fire.IsAlive());
        Assert.False(Buffs.HasBuff(_unit.Info, burn));
    }

    [Theory]
    [InlineData("30 % and 5 of 47: 19.1 rounded up", 0.3f, 5f, 5f, 20f)]
    [InlineData("a kit of no duration heals in the first frame and goes", 0.1f, 0f, 0f, 5f)]
    public void An_aid_kit_heals_once_by_its_share_of_the_maximum_and_its_constant(string row, float percent, float constant, float duration, float healed)
    {
        // Starts at 1 so that the maximum of 47 never cuts a heal short. The first row goes to 21
        // and stays there; the second heals 4.7 rounded up to 5, giving 6 and, with the second
        // kit, 11.
        _unit.Health.SetValue(1f);
        var kit = new AidKitBuffData { FromMaxHpHealPercent = percent, HealConst = constant, Duration = duration };
        Give(kit);
        _scene.Frames(1);
        var afterFirst = (_unit.Health.CurrentHp, Buffs.HasBuff(_unit.Info, kit));
        Give(kit);
        _scene.Frames(3);

        Assert.True(1f + healed == afterFirst.CurrentHp, row + ": " + afterFirst.CurrentHp);
        Assert.Equal(duration > 0f, afterFirst.Item2);
        // Given again while it runs, it does not heal again; given again after it went, it is a new kit.
        Assert.Equal(duration > 0f ? 1f + healed : 1f + 2 * healed, _unit.Health.CurrentHp);
    }

    [Fact]
    public void Two_different_aid_kits_on_one_target_heal_once_each()
    {
        _unit.Health.SetValue(1f);
        // Equal values but two objects, so they count as two buffs: 1 + 4 + 4 = 9. Matching by
        // value would leave 5, and healing in each frame would go beyond 9.
        Give(new AidKitBuffData { FromMaxHpHealPercent = 0f, HealConst = 4f, Duration = 5f });
        Give(new AidKitBuffData { FromMaxHpHealPercent = 0f, HealConst = 4f, Duration = 5f });

        _scene.Frames(10);

        Assert.Equal(9f, _unit.Health.CurrentHp);
    }
}
