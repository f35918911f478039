/*
 * Checks how a unit takes and drops the hero as its target, heals, passes triggers to its animator
 * and is announced by the unit service. Most tests use a unit that stands still, so distances and
 * health change only through what the test does. They move the hero or hit the unit, run frames or
 * seconds, and keep each reading in a local for the asserts at the end.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Conditions;
using Lodestar.Game.Player;
using Lodestar.Game.Tests.Conditions;

namespace Lodestar.Game.Tests.AI;

public sealed class UnitTests : IDisposable
{
    private readonly UnitsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A unit that stands still: an attack that is never ready, then a wait that never ends.</summary>
    private UnitConfig StandingUnit(float agro = 0.5f, float reset = 3f)
    {
        var look = _scene.Config("Skitter");
        return new UnitConfig
        {
            Id = "Post", MaxHp = 30, AgroRadius = agro, ResetAgroRadius = reset, Physics = look.Physics, View = look.View,
            Abilities = { new ScriptedAbilityData { Name = "attack", Attack = true }, new ScriptedAbilityData { Name = "wait", Available = true } },
        };
    }

    private Unit StandingNearHero(Zone? zone = null)
    {
        // 10 m is far beyond both radii, 0.5 and 3, so the unit has no target until a test brings
        // the hero closer.
        var hero = _scene.Hero.GetTransform.Position;
        return _scene.Spawn(StandingUnit(), hero + new Vector3(0f, 0f, 10f), zone);
    }

    /// <summary>
    /// Each step is a distance, an optional L for the locked stick and the expected sign: + for a
    /// target, - for none. Between 0.5 and 3 m the earlier state decides. In the fourth row the
    /// hero is taken at 0.2 and dropped at 3.1, is still ignored at 1 and taken again at 0.4.
    /// </summary>
    [Theory]
    [InlineData("taken at the aggro radius, bound included", "0.5 +")]
    [InlineData("not taken just beyond it", "0.6 -")]
    [InlineData("kept out to the reset radius, bound included", "0.2 +|3 +")]
    [InlineData("dropped beyond the reset radius and not taken back until the aggro radius", "0.2 +|3.1 -|1 -|0.4 +")]
    [InlineData("never taken or kept while a window locks the stick", "0.2 L -|0.2 +|0.2 L -")]
    public void A_unit_takes_the_hero_close_and_lets_go_only_far(string row, string steps)
    {
        var unit = StandingNearHero();
        var input = Services.Get<PlayerInputService>();
        var locker = new PlayerInputLocker();
        // Once it stands on the ground of the walkable grid; the hero is put at its height.
        _scene.Frames(1);
        var unitPosition = unit.Info.GetPosition();
        var seen = new List<string>();

        foreach (var step in steps.Split('|'))
        {
            var parts = step.Split(' ');
            var distance = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            if (parts.Contains("L")) input.Add(locker);
            else input.Remove(locker);
            _scene.PlaceHero(unitPosition + new Vector3(distance, 0f, 0f));
            _scene.Frames(1);
            // The expected sign is cut off and the observed one put in its place, so the joined
            // text equals the row only if each step came out as written.
            seen.Add(step[..^1] + (unit.Info.AttackTarget != null ? "+" : "-"));
        }

        Assert.True(steps == string.Join('|', seen), row + ": " + string.Join('|', seen));
    }

    [Fact]
    public void A_unit_of_a_zone_waiting_for_its_condition_ignores_the_hero_until_the_condition_holds()
    {
        var condition = new KindA();
        var hero = _scene.Hero.GetTransform.Position;
        var zone = new CircleZoneData { Id = "Closed", StartAttackCondition = condition }.Create(hero, Services.Get<ConditionService>());
        var unit = StandingNearHero(zone);
        // 0.2 m is inside the aggro radius of 0.5, so only the zone's condition can keep the unit
        // from taking the hero.
        _scene.PlaceHero(unit.Info.GetPosition() + new Vector3(0.2f, 0f, 0f));

        _scene.Frames(2);
        var whileClosed = unit.Info.AttackTarget;
        // Ready is set first, so that the check called next finds the condition met.
        condition.Ready = true;
        ConditionService.Check(typeof(KindA));
        _scene.Frames(2);

        Assert.Null(whileClosed);
        Assert.Same(_scene.Hero.Info, unit.Info.AttackTarget);
    }

    [Fact]
    public void Regeneration_waits_five_seconds_after_the_last_hit_and_not_while_someone_holds_the_unit()
    {
        var unit = _scene.Spawn(StandingUnit(), new Vector3(20f, 0f, 20f));
        // 30 less 10 and then 1 leaves 19. The second hit, 4 s after the first, starts the five
        // seconds anew: at 4.9 s after it nothing has healed, and at 6 s one second of healing has
        // brought about 3 points. Had the first hit's wait gone on, healing would have begun 1 s
        // after the second.
        _scene.Hit(unit.Info, 10f);
        _scene.Seconds(4f);
        _scene.Hit(unit.Info, 1f);
        _scene.Seconds(4.9f);
        var beforeNewWait = unit.Health.CurrentHp;
        _scene.Seconds(1.1f);
        var afterOneSecond = unit.Health.CurrentHp;

        unit.Info.Attacker = _scene.Hero.Transform;
        _scene.Seconds(1f);
        var whileHeld = unit.Health.CurrentHp;
        unit.Info.Attacker = null;
        // Long enough for a full wait of 5 s and the rest of the healing, at most 9 points at 3 a
        // second, about 8 s in all.
        _scene.Seconds(10f);

        Assert.Equal(19f, beforeNewWait);
        // A tenth of the maximum per second: about 3 in the first second of healing.
        Assert.InRange(afterOneSecond, 21f, 22.5f);
        Assert.Equal(afterOneSecond, whileHeld);
        Assert.Equal(30f, unit.Health.CurrentHp);
    }

    [Fact]
    public void A_new_trigger_cancels_one_set_before_that_the_animator_did_not_take_yet()
    {
        var unit = _scene.Spawn(StandingUnit(), new Vector3(20f, 0f, 20f));
        var holder = unit.Info.AnimatorHolder;
        var animator = holder.GetAnimator()!;

        // Both triggers are set with no frame between them, so the animator has taken neither when
        // the second arrives.
        holder.SetTrigger("Run");
        holder.SetTrigger("Attack");
        _scene.Frames(3);

        Assert.True(animator.GetCurrentStateInfo().IsName("Attack"));
    }

    [Fact]
    public void New_and_removed_units_are_published_one_turn_later_and_for_one_turn()
    {
        var service = _scene.UnitService;
        var unit = _scene.Spawn("Skitter", new Vector3(20f, 0f, 20f));
        // Read before a frame has run, so the unit is not listed yet; it is after the first frame
        // and no longer after the second.
        var beforeTurn = service.NewUnits.Contains(unit.Info);
        _scene.Frames(1);
        var afterTurn = service.NewUnits.Contains(unit.Info);
        _scene.Frames(1);
        var turnAfter = service.NewUnits.Contains(unit.Info);

        _scene.Hit(unit.Info, 1000f);
        _scene.Frames(1);
        // The frame that applies the deadly hit does not list the unit yet. The next one does, and
        // by then the service no longer finds it by its health.
        var removedInDeathFrame = service.RemoveUnits.Contains(unit.Info);
        _scene.Frames(1);

        Assert.Equal((false, true, false), (beforeTurn, afterTurn, turnAfter));
        Assert.False(removedInDeathFrame);
        Assert.Contains(unit.Info, service.RemoveUnits);
        Assert.Null(service.GetUnit(unit.Health));
    }
}
