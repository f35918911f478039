/*
 * Checks how a unit reacts to being hit and how its body leaves the field after death. Most tests
 * get a passive dummy from Standing, so that its own behaviour does not disturb the measurements.
 * Exact timing is tested by calling TryPlay and DoUpdate directly with chosen time steps, while
 * the tests on who hit and on death send damage through the scene and advance frames to have it
 * handled. A hit can still be altered between being queued and the next frame, and some tests rely
 * on that.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.AI;

/// <summary>A unit's pulse and push when the hero hits it, and the three ways it leaves when it dies.</summary>
public sealed class HitReactionTests : IDisposable
{
    private readonly UnitsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Builds a unit that borrows the Skitter's body, view and rewards but has scripted abilities,
    /// so it stays where it is put. The attack ability is optional because a unit without one is
    /// not pushed. The tune callback runs last, before the spawn, and can therefore override
    /// anything set here. The closing frame lets the unit settle before the test begins.
    /// </summary>
    private Unit Standing(Vector3 offset, bool attacker = true, Action<UnitConfig>? tune = null)
    {
        var look = _scene.Config("Skitter");
        var config = new UnitConfig { Id = "Dummy", MaxHp = 100, Physics = look.Physics, View = look.View, Rewards = look.Rewards };
        if (attacker) config.Abilities.Add(new ScriptedAbilityData { Name = "attack", Attack = true });
        config.Abilities.Add(new ScriptedAbilityData { Name = "stand", Available = true });
        tune?.Invoke(config);
        var unit = _scene.Spawn(config, _scene.Hero.GetTransform.Position + offset);
        _scene.Frames(1);
        return unit;
    }

    /// <summary>
    /// The pulse lasts 0.25 s and peaks at scale 1.1 with green at 0. At 0.0625 s a quarter has
    /// passed, which is half of the rise: 1 + 0.1 * 0.5 = 1.05, with green at 0.5. At 0.1875 s the
    /// same values return on the way down.
    /// </summary>
    [Theory]
    [InlineData("a quarter in: half way up", 0.0625f, 1.05f, 0.5f)]
    [InlineData("half way: at the peak", 0.125f, 1.1f, 0f)]
    [InlineData("three quarters in: half way down", 0.1875f, 1.05f, 0.5f)]
    [InlineData("over: back to rest", 0.25f, 1f, 1f)]
    public void The_pulse_swells_and_reddens_to_its_peak_half_way_and_settles_back(string row, float at, float scale, float green)
    {
        var unit = Standing(new Vector3(0f, -0.1f, 8f));
        var logic = unit.TakeDamageLogic;

        logic.TryPlay(_scene.Hero.GetTransform.Position, false, 0f);
        // The time is fed in by hand and no scene frame runs in between, so the pulse stands
        // exactly at the row's moment.
        logic.DoUpdate(at);

        Assert.True(MathF.Abs(unit.View.ScaleDummy.LocalScale.X - scale) < 1e-4f, row + ": scale " + unit.View.ScaleDummy.LocalScale.X);
        // Red stays at 1 throughout; the reddening comes from green falling, so green is the
        // channel compared.
        Assert.True(unit.View.Renderer!.Renderers.All(r => MathF.Abs(r.Color.G - green) < 1e-4f && r.Color.R == 1f), row);
    }

    /// <summary>
    /// Force 2 spread over the 0.25 s pulse gives a speed of 2 / 0.25 = 8 directly away from the
    /// hero, hence the factor in the assertion.
    /// </summary>
    [Fact]
    public void A_pushing_hit_throws_the_unit_away_at_force_over_the_pulse_length_and_a_second_hit_inside_the_pulse_changes_nothing()
    {
        var unit = Standing(new Vector3(0f, -0.1f, 4f));
        var agent = unit.Info.MoveAgent;
        // Gives the agent somewhere to go before the push, so the end of the test can check that
        // it heads there again.
        agent.TargetPosition = unit.Info.GetPosition() + new Vector3(3f, 0f, 0f);
        var hero = _scene.Hero.GetTransform.Position;
        var away = UnitShotLogic.Flat(unit.Info.GetPosition() - hero);

        unit.TakeDamageLogic.TryPlay(hero, true, 2f);
        var pushed = agent.Agent.Velocity;
        unit.TakeDamageLogic.DoUpdate(0.1f);
        // Both the origin and the force differ from the first hit, so if this hit were accepted
        // the velocity would change in direction and size.
        unit.TakeDamageLogic.TryPlay(hero + new Vector3(5f, 0f, 0f), true, 10f);
        var afterSecond = (agent.Agent.Velocity, unit.View.ScaleDummy.LocalScale.X);
        // Together with the 0.1 s above this makes up the full 0.25 s, the moment at which the
        // push must release the agent.
        unit.TakeDamageLogic.DoUpdate(0.15f);

        Assert.True(Vector3.Distance(away * 8f, pushed) < 1e-3f, "pushed at " + pushed);
        Assert.True(agent.IsLocked == false && agent.Agent.Velocity == Vector3.Zero && agent.Agent.UpdateRotation);
        Assert.Equal(pushed, afterSecond.Velocity);
        // At 0.1 s the scale has to be past the half-way value of 1.05 that belongs to 0.0625 s,
        // which shows that the second hit did not set the pulse back.
        Assert.True(afterSecond.X > 1.05f, "the pulse went on from 0.1 s");
        Assert.Equal(agent.TargetPosition.X, agent.Agent.Destination.X, 2);
    }

    [Theory]
    [InlineData("a unit that can not attack", false, false)]
    [InlineData("a unit that ignores pushes", true, true)]
    public void Units_that_are_never_pushed_still_pulse(string row, bool attacker, bool ignoreRepulsion)
    {
        var unit = Standing(new Vector3(0f, -0.1f, 4f), attacker, c => c.IgnoreRepulsion = ignoreRepulsion);
        var hit = _scene.Hit(unit.Info, 1f);
        // The hit is waiting to be handled, so its push can still be switched on here; after the
        // next frame it would be too late.
        hit.Repulsion = true;
        hit.RepulsionForce = 3f;
        _scene.Frames(1);

        Assert.True(unit.TakeDamageLogic.IsPlay, row);
        Assert.True(unit.Info.MoveAgent.Agent.Velocity == Vector3.Zero && !unit.Info.MoveAgent.IsLocked, row);
    }

    [Fact]
    public void Only_the_heros_hits_make_a_unit_pulse()
    {
        var unit = Standing(new Vector3(0f, -0.1f, 4f));
        _scene.Hit(unit.Info, 1f, new ScriptedAttacker(AttackerType.Assistant));
        _scene.Frames(1);
        // Stored before the hero's hit, since that one starts a pulse and would hide the answer.
        var byAssistant = unit.TakeDamageLogic.IsPlay;
        _scene.Hit(unit.Info, 1f);
        _scene.Frames(1);

        Assert.False(byAssistant);
        Assert.True(unit.TakeDamageLogic.IsPlay);
    }

    [Theory]
    [InlineData("plainly: the body goes at once", false, 0f)]
    [InlineData("as a ragdoll: the pieces lie three seconds", true, 3f)]
    public void A_dead_unit_leaves_plainly_or_falls_apart(string row, bool ragdoll, float bodyTime)
    {
        var unit = Standing(new Vector3(2f, -0.1f, 2f), tune: c => c.DeathWithRagdoll = ragdoll);
        // A unit that dies plainly has no ragdoll logic, which leaves pieces null; the fallbacks
        // below then count it as kinematic with nothing moved.
        var pieces = unit.RagdollDeathLogic?.Rigidbodies.Select(b => (body: b, at: b.Transform.Position)).ToList();
        var kinematicWhileAlive = pieces?.All(p => p.body.IsKinematic) ?? true;
        var hit = _scene.Hit(unit.Info, 1000f);
        hit.RepulsionForce = 1f;

        _scene.Frames(1);
        // The body may already be destroyed by now, so its existence is tested first and the
        // beacon is not touched when it is gone.
        var beacon = unit.Physics.IsAlive() && unit.Physics.UnitAttackBeacon.Collider!.Enabled;
        _scene.Seconds(0.5f);
        var moved = pieces?.Count(p => Vector3.Distance(p.at, p.body.Transform.Position) > 0.05f) ?? 0;
        // For the ragdoll this reaches about 2.9 s after death, when the pieces must still lie
        // there; the 0.2 s that follow carry it past the 3 s limit.
        _scene.Seconds(MathF.Max(bodyTime - 0.5f, 0f) - 0.1f);
        var aliveBefore = unit.Physics.IsAlive();
        _scene.Seconds(0.2f);

        Assert.True(kinematicWhileAlive, row);
        Assert.False(beacon, row + ": attacks still find the body");
        Assert.Equal(ragdoll, aliveBefore);
        Assert.False(unit.Physics.IsAlive(), row);
        if (ragdoll) Assert.True(moved == pieces!.Count, row + $": {moved} of {pieces.Count} pieces flew");
    }

    /// <summary>
    /// The blast is started at the attack point itself, so there is no direction from hitter to
    /// unit to go by, and the pieces have to spread outwards from that point.
    /// </summary>
    [Fact]
    public void A_ragdoll_killed_from_its_own_spot_is_blown_from_its_attack_point()
    {
        var unit = Standing(new Vector3(2f, -0.1f, 2f), tune: c => c.DeathWithRagdoll = true);
        var centre = unit.View.AttackPoint.Position;
        var pieces = unit.RagdollDeathLogic!.Rigidbodies.Select(b => (body: b, at: b.Transform.Position)).ToList();

        unit.RagdollDeathLogic.Play(centre, 0.5f);
        _scene.Frames(3);

        // Every piece moves away from the attack point on the ground plane.
        Assert.All(pieces, p => Assert.True(
            Vector2.Distance(Flat(p.body.Transform.Position), Flat(centre)) >= Vector2.Distance(Flat(p.at), Flat(centre)) - 1e-3f, p.body.Name));
    }

    /// <summary>
    /// Drops the height, so that pieces falling to the ground do not count as moving away or
    /// closer.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
