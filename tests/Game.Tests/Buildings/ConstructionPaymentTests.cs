/*
 * Checks how payments leave the hero's inventory while he stands in a building's zone: their size,
 * their timing, the order of item kinds and what interrupts them. Each test notes a frame, lets
 * the scene run, and then reads the withdrawals that the scene recorded after it. Sizes and
 * intervals come from the test ramp, whose steps grow and quicken the longer the hero stays still.
 * The building costs are chosen so that the expected steps are easy to work out.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Player;

namespace Lodestar.Game.Tests.Buildings;

public sealed class ConstructionPaymentTests
{
    private static readonly Vector3 Site = new(20f, 0.1f, -20f);

    /// <summary>
    /// 1/64 is exact in binary, so a cost of 640 gives a step of exactly 10 and the amounts can be
    /// compared without a tolerance.
    /// </summary>
    private static BaseContent Content(string costs, float factor = 1f / 64f) =>
        new BaseContent(BaseContent.Building("Mill", Site.X, Site.Z, costs, radius: 4f)).BuildingRamp(factor);

    /// <summary>
    /// Withdrawals are recorded as negative, so the sign is turned. Time is the number of frames
    /// since fromFrame multiplied by the step, and a payment in fromFrame itself is left out.
    /// </summary>
    private static List<(double amount, float seconds)> Payments(BaseScene scene, string item, int fromFrame) =>
        scene.Changes.Where(c => c.id == item && c.delta < 0 && c.frame > fromFrame)
            .Select(c => (-c.delta, (c.frame - fromFrame) * scene.Harness.Step)).ToList();

    [Fact]
    public void Standing_still_pays_quick_small_steps_first_then_bigger_ones_faster_until_the_building_is_paid()
    {
        using var content = Content(BaseContent.Cost("Wood", 640));
        using var scene = content.Boot();
        InventoryManager.AddToItem("Wood", 800);
        var start = scene.Frame;

        scene.MoveHeroTo(Site).Seconds(6f);

        var paid = Payments(scene, "Wood", start);
        // The ramp: every 0.5 s a step of 1/64 of the cost for its first second, every 0.1 s five times that from 2 s on.
        Assert.InRange(paid[0].seconds, 0.5f, 0.55f);
        Assert.InRange(paid[1].seconds - paid[0].seconds, 0.48f, 0.52f);
        // 640 / 64 = 10.
        Assert.Equal(10d, paid[0].amount);
        // Starts past the 2 s mark, where the ramp has reached its top, with some room for the
        // payment in between.
        var late = paid.Where(p => p.seconds > 2.6f).ToList();
        // Without two late payments the checks below would pass on an empty list.
        Assert.True(late.Count >= 2);
        // Five times the first step, 5 x 10 = 50. The last payment is skipped because it takes
        // only what is left.
        Assert.All(late.Take(late.Count - 1), p => Assert.Equal(50d, p.amount));
        Assert.All(late.Zip(late.Skip(1)), p => Assert.InRange(p.Second.seconds - p.First.seconds, 0.09f, 0.12f));
        Assert.True(paid.Zip(paid.Skip(1)).All(p => p.Second.amount >= p.First.amount || p.Second == paid[^1]), "steps never shrink but for the rest");
        Assert.Equal(640d, paid.Sum(p => p.amount));
        Assert.Equal(160d, InventoryManager.GetItemCount("Wood"));
        Assert.True(scene.Place("Mill").Building.IsBuilt);
    }

    /// <summary>
    /// The step is 640 / 64 = 10, then capped at the 4 held; for a cost of 7 it would be about 0.11
    /// and is raised to one item.
    /// </summary>
    [Theory]
    [InlineData("the ramp's step", 640d, 800d, 10d)]
    [InlineData("no more than the hero holds", 640d, 4d, 4d)]
    [InlineData("a small cost one at a time", 7d, 800d, 1d)]
    public void One_payment_is_the_ramps_step_within_what_is_held_and_left(string row, double cost, double held, double expected)
    {
        using var content = Content(BaseContent.Cost("Wood", cost));
        using var scene = content.Boot();
        InventoryManager.AddToItem("Wood", held);
        var start = scene.Frame;

        // Covers the first payment, due at 0.5 s, but not the second.
        scene.MoveHeroTo(Site).Seconds(0.6f);

        // With no payment at all, FirstOrDefault gives an amount of 0, so the check fails with the
        // row's name instead of an exception.
        Assert.True(Payments(scene, "Wood", start).FirstOrDefault().amount == expected, row);
    }

    [Fact]
    public void Two_kinds_take_turns_while_both_are_held_then_the_one_still_held_is_taken()
    {
        // 20 x 0.05 = 1, so the early payments are single items and the turns are easy to follow.
        using var content = Content(BaseContent.Cost("Wood", 20) + ", " + BaseContent.Cost("Stone", 20), factor: 0.05f);
        using var scene = content.Boot();
        InventoryManager.AddToItem("Wood", 20);
        // Only 2 Stone are held, so they run out after two turns and Wood has to carry on alone.
        InventoryManager.AddToItem("Stone", 2);
        var start = scene.Frame;

        scene.MoveHeroTo(Site).Seconds(3f);

        var order = scene.Changes.Where(c => c.delta < 0 && c.frame > start).Select(c => c.id).ToList();
        Assert.Equal(new[] { "Wood", "Stone", "Wood", "Stone", "Wood", "Wood" }, order.Take(6));
        Assert.Equal(0d, InventoryManager.GetItemCount("Stone"));
        // Wood is fully paid and drops out of the list, which leaves Stone with 20 - 2 = 18.
        Assert.Equal(new[] { 18d }, scene.Place("Mill").Logic.DelayedLeftResources.Select(i => i.Count));
    }

    [Fact]
    public void Moving_or_a_locked_stick_clears_the_ramp_so_the_next_payment_is_small_and_slow_again()
    {
        using var content = Content(BaseContent.Cost("Wood", 640));
        using var scene = content.Boot();
        InventoryManager.AddToItem("Wood", 640);
        // Takes the ramp past 2 s, where a payment is 50, so that a later payment of 10 can only
        // come from a cleared ramp.
        scene.MoveHeroTo(Site).Seconds(2.5f);
        var locker = new PlayerInputLocker();

        // The hero stays in the zone; the lock alone must stop the payments.
        Services.Get<PlayerInputService>().Add(locker);
        var lockedFrom = scene.Frame;
        scene.Seconds(1f);
        var whileLocked = Payments(scene, "Wood", lockedFrom);
        Services.Get<PlayerInputService>().Remove(locker);
        var releasedFrom = scene.Frame;
        // Room for the first payment of a fresh ramp at 0.5 s, but not for its second at 1 s.
        scene.Seconds(0.7f);
        var afterLock = Payments(scene, "Wood", releasedFrom);

        // A short walk that interrupts the standing still but keeps the hero inside the zone,
        // since payments must resume after it.
        scene.Harness.Hold(Key.W);
        scene.Frames(10);
        scene.Harness.Release(Key.W);
        var stoppedFrom = scene.Frame;
        scene.Seconds(0.7f);
        var afterMove = Payments(scene, "Wood", stoppedFrom);

        Assert.Empty(whileLocked);
        Assert.Equal(10d, afterLock[0].amount);
        Assert.InRange(afterLock[0].seconds, 0.45f, 0.6f);
        Assert.Equal(10d, afterMove[0].amount);
    }

    [Fact]
    public void Leaving_the_zone_stops_the_payments_and_shrinks_the_panel()
    {
        using var content = Content(BaseContent.Cost("Wood", 640));
        using var scene = content.Boot();
        InventoryManager.AddToItem("Wood", 640);
        var panel = scene.Place("Mill").Panel!.ScaleUpObject!;
        // The panel's scale before the hero enters, to compare with its grown size.
        var outside = panel.Transform.LocalScale;
        scene.MoveHeroTo(Site).Seconds(1f);
        var inside = panel.Transform.LocalScale;

        // The zone hears of a move only in the next physics step, so the exit is given two frames
        // before the payments are watched.
        scene.MoveHeroTo(BaseScene.Away).Frames(2);
        var leftAt = scene.Frame;
        scene.Seconds(1.5f);

        Assert.True(inside.X > outside.X);
        // Counting from leftAt + 1 leaves one more frame out of the check.
        Assert.Empty(Payments(scene, "Wood", leftAt + 1));
        Assert.True(panel.Transform.LocalScale.X < inside.X);
        // The ramp itself must have stopped, not merely be waiting between two payments.
        Assert.False(scene.Place("Mill").Logic.SpendResourceSpeedLogic.IsStart);
    }
}
