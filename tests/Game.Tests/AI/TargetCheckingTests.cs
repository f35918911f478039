/*
 * Checks when a target enters and leaves the list that a TargetAttackCheckerLogic keeps around its
 * owner. The harness's world is made current before the owner is placed in it, and the owner stays
 * where it was made. The test copies the list after each step and compares the copies at the end.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.AI;

namespace Lodestar.Game.Tests.AI;

/// <summary>The list of targets a checker keeps, and how the hero's handlers share them out.</summary>
public sealed class TargetCheckingTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly Transform _owner;

    public TargetCheckingTests()
    {
        _harness.World.MakeCurrent();
        _owner = new GameObject("Owner", _harness.World).Transform;
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Targets_are_kept_in_arrival_order_once_each_and_leave_on_death_at_once_or_beyond_the_removal_radius()
    {
        // Radius 4 with the default multiplier: removal at 4.6 m.
        var logic = new TargetAttackCheckerLogic(_owner, 4f, 4f * 1.15f);
        // At 3 m this one is well inside, while the next, at 4.5 m, lies beyond the radius of 4
        // but short of 4.6, and is still listed.
        var near = new FakeTarget(new Vector3(0, 0, 3));
        var edge = new FakeTarget(new Vector3(4.5f, 0, 0));
        var doomed = new FakeTarget(new Vector3(-2, 0, 0));
        var dead = new FakeTarget(new Vector3(1, 0, 0));
        dead.Health.Die();

        // Five offers leave three entries: the second offer of near adds nothing, and dead died
        // before it was offered.
        foreach (var target in new[] { near, edge, doomed, near, dead }) logic.TryAddTarget(target);
        var listed = logic.Targets.ToArray();
        // No DoUpdate runs between the death and the next copy, so the death itself has to take
        // the target off the list.
        doomed.Health.Die();
        var afterDeath = logic.Targets.ToArray();
        logic.DoUpdate(0f);
        var between = logic.Targets.ToArray();
        edge.Position = new Vector3(4.7f, 0, 0);
        logic.DoUpdate(0f);

        Assert.Equal(new ITargetInfo[] { near, edge, doomed }, listed);
        Assert.Equal(new ITargetInfo[] { near, edge }, afterDeath);
        Assert.Equal(new ITargetInfo[] { near, edge }, between);
        Assert.Equal(new ITargetInfo[] { near }, logic.Targets);
        logic.Clear();
        Assert.Empty(logic.Targets);
    }
}
