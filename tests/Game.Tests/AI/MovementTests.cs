/*
 * Checks how units move: wandering, chasing, giving up, fleeing, and the lower-level agent rules
 * beneath that. The behaviour tests set up a situation by placing the hero or setting the unit's
 * state, let scene time pass and compare distances on the ground plane against a range, as exact
 * paths are not fixed. The agent tests call the agent or its helper directly and expect exact
 * values.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.AI;

namespace Lodestar.Game.Tests.AI;

public sealed class MovementTests
{
    /// <summary>
    /// Ignores height, because the hero is placed 0.1 above the ground and that would otherwise add
    /// to the distances.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_unit_wanders_in_its_zone_chases_the_hero_who_comes_near_and_gives_up_when_the_hero_runs_off()
    {
        var den = new Vector3(-12f, 0f, 2f);
        using var scene = new UnitsScene(new[] { new UnitZone("Den", "Skitter", 1, den, Radius: 2f) });
        // The hero starts 25 units from the den, far enough for the unit to wander undisturbed for
        // the first four seconds.
        scene.PlaceHero(den + new Vector3(0f, 0.1f, -25f));
        scene.Seconds(4f);
        var unit = scene.UnitService.Units.Values.Single();
        var wandered = Flat(unit.Info.GetPosition(), den);

        scene.PlaceHero(unit.Info.GetPosition() + new Vector3(6f, 0.1f, 0f));
        // Gives the new position a frame to take effect before the starting distance, about 6, is
        // measured; a second later the gap must have shrunk by more than 2.
        scene.Frames(1);
        var start = Flat(unit.Info.GetPosition(), scene.Hero.GetTransform.Position);
        scene.Seconds(1f);
        var chased = Flat(unit.Info.GetPosition(), scene.Hero.GetTransform.Position);

        scene.PlaceHero(unit.Info.GetPosition() + new Vector3(0f, 0.1f, -20f));
        scene.Frames(1);
        // Read one frame after the hero's jump to 20 units away: the target must be dropped right
        // then, not when the unit is back home.
        var target = unit.Info.AttackTarget;
        scene.Seconds(6f);

        // The zone's radius plus the walk to a point sampled from its edge.
        Assert.InRange(wandered, 0f, 2.5f);
        Assert.True(chased < start - 2f, $"closed in from {start} only to {chased}");
        Assert.Null(target);
        Assert.InRange(Flat(unit.Info.GetPosition(), den), 0f, 2.5f);
    }

    [Fact]
    public void A_held_unit_flees_from_its_holder()
    {
        using var scene = new UnitsScene();
        var look = scene.Config("Skitter");
        var config = new UnitConfig
        {
            Id = "Coward", Physics = look.Physics, View = look.View,
            Abilities = { new EscapeAbilityData { Speed = 4f, EscapeTriggerName = "Run" }, new WaitAbilityData { TriggerName = "Idle" } },
        };
        var hero = scene.Hero.GetTransform.Position;
        var unit = scene.Spawn(config, hero + new Vector3(3f, -0.1f, 0f));
        // The held state is set by hand, so no real attack wounds the unit or ends the hold during
        // the run.
        unit.Info.IsAttacking = true;
        unit.Info.Attacker = scene.Hero.GetTransform;

        // The wait chosen at birth ends after half a second; then a second of flight, speeding up to 4 m/s.
        scene.Seconds(1.5f);

        // The unit starts 3 units away. One second at the full 4 m/s would bring it to 7, and
        // speeding up costs part of that, so the range runs from 5.5 to a little over 7.
        Assert.InRange(Flat(unit.Info.GetPosition(), hero), 5.5f, 7.2f);
    }

    [Fact]
    public void A_locked_move_agent_keeps_its_old_destination_until_it_is_unlocked_and_moved_again()
    {
        using var scene = new UnitsScene();
        var agent = scene.Spawn("Skitter", new Vector3(20f, 0f, 20f)).Info.MoveAgent;
        agent.TargetPosition = new Vector3(22f, 0f, 20f);
        agent.MoveToTargetPosition();

        agent.IsLocked = true;
        agent.TargetPosition = new Vector3(25f, 0f, 25f);
        // While locked, the new target is stored on the move agent but not passed on to the inner
        // agent, so the destination read next is still the first one.
        agent.MoveToTargetPosition();
        var whileLocked = agent.Agent.Destination;
        agent.IsLocked = false;
        agent.MoveToTargetPosition();

        Assert.Equal(new Vector3(22f, 0f, 20f), whileLocked);
        Assert.Equal(new Vector3(25f, 0f, 25f), agent.Agent.Destination);
    }

    [Fact]
    public void Agents_take_avoidance_priorities_one_to_forty_eight_in_turn_for_as_long_as_the_game_runs()
    {
        using var harness = new SceneHarness(assemblies: new[] { typeof(GameApp).Assembly });

        var priorities = Enumerable.Range(0, 50).Select(_ => AgentHelper.GetNavMeshPriority()).ToArray();

        // The 49th draw wraps round to 1 and the 50th gives 2. The list has to begin at 1, so the
        // test counts on no earlier draw having moved the counter.
        Assert.Equal(Enumerable.Range(1, 48).Concat(new[] { 1, 2 }), priorities);
    }
}
