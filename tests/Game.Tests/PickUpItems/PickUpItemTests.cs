/*
 * Steps a thrown pick-up through its two hops, its wait for a collector and its flight there, and
 * checks the frame and place of the changes. The constructor makes a quarter-second harness over
 * one small template, and a collector. Launched then builds an item, gives it its records and
 * throws it from the origin to Landing without running a frame, so the tests count frames from the
 * throw. They steer the item through its collector: setting or clearing it, or marking it dead
 * between steps.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.PickUpItems;
using Lodestar.Game.Tests.Common;

namespace Lodestar.Game.Tests.PickUpItems;

/// <summary>One pick-up on its own, stepped at 0.25 s: a first hop of four frames, a second of one.</summary>
public sealed class PickUpItemTests : IDisposable
{
    /// <summary>
    /// At 5 along X a second-hop share of 0.25 gives whole numbers: 5 / (1 + 0.25) = 4 for the
    /// first hop and 1 for the second.
    /// </summary>
    private static readonly Vector3 Landing = new(5f, 0f, 0f);
    private readonly TestContent _content = new TestContent().Write("PickUp", """
        { "$type": "Template", "root": { "name": "PickUp", "components": [ { "$type": "PickUpItem", "_hideDuringMovementObjects": [ "Glow" ] } ],
          "children": [ { "name": "Glow" } ] } }
        """);
    private readonly SceneHarness _harness;
    private readonly TestCollector _collector;

    public PickUpItemTests()
    {
        _harness = _content.Harness();
        _harness.Step = 0.25f;
        _harness.World.MakeCurrent();
        _collector = new TestCollector(new GameObject("Hero", _harness.World).Transform);
        // Off the line of the hops, which stay at Z 0, so arriving here can not be mistaken for
        // landing.
        _collector.Point.Position = new Vector3(0f, 1f, -6f);
    }

    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Equal minimum and maximum heights leave nothing to chance. The share scales the second hop's
    /// time as well as its length: 0.25 of 1 s is one step.
    /// </summary>
    private static PickUpItemMovementData Movement(float second = 0.25f) => new()
    {
        MinFirstScatterHeight = 2f, MaxFirstScatterHeight = 2f, FirstScatterFlightTime = 1f,
        SecondFromFirstScatterPercent = second, MoveToCollectorTime = 0.5f,
    };

    private (PickUpItem item, GameObject hidden) Launched(PickUpItemData data, PickUpItemMovementData? movement = null)
    {
        var go = _harness.World.Content.Load<Template>("PickUp")!.Instantiate();
        var hidden = go.Transform.Find("Glow")!.GameObject;
        var item = go.GetComponent<PickUpItem>()!;
        // Init has to come before LaunchPoint, since the throw takes its heights and times from
        // the record given here.
        item.Init(null, data, movement ?? Movement(), null);
        item.Movement!.LaunchPoint(Vector3.Zero, Landing);
        return (item, hidden);
    }

    // The frames in which it is first collecting and collected. A flight's clock starts a step back, so half a
    // second of flight ends three frames after its start.
    [Theory]
    [InlineData("waits until its second hop ends, then flies half a second", false, 1f, true, 5, 8)]
    [InlineData("leaves in mid-air once its delay has passed", true, 0.5f, true, 2, 5)]
    [InlineData("with no delay leaves at the first tick", true, 0f, true, 1, 4)]
    [InlineData("without a flight is collected the moment it starts", false, 1f, false, 5, 5)]
    public void A_claimed_pick_up_starts_and_arrives_as_its_record_says(string row, bool ignoreMoving, float delay, bool moveToCollector, int startFrame, int arrivalFrame)
    {
        var (item, _) = Launched(new PickUpItemData { IgnoreMovingOnCollecting = ignoreMoving, PickUpDelay = delay, MoveToCollector = moveToCollector });
        // In the first row the 1 s delay is over at frame 4, but the second hop lands at frame 5
        // and holds the start back until then.
        item.SetCollector(_collector.Data);
        int collecting = 0, collected = 0;
        for (var frame = 1; frame <= 12; frame++)
        {
            _harness.Frames(1);
            // Without a flight the item can pass Collecting inside one frame, so a higher status
            // counts as started too. This relies on Collected ranking above Collecting in the
            // enum.
            if (collecting == 0 && item.Status >= PickUpItemStatus.Collecting) collecting = frame;
            if (collected == 0 && item.Status == PickUpItemStatus.Collected) collected = frame;
        }

        Assert.True((startFrame, arrivalFrame) == (collecting, collected), row + ": frames " + (collecting, collected));
        if (moveToCollector) Assert.Equal(_collector.Point.Position, item.Transform.Position);
    }

    [Fact]
    public void A_pick_up_without_a_collector_stays_ready_where_it_landed()
    {
        var (item, _) = Launched(new PickUpItemData { MoveToCollector = true });

        _harness.Frames(12);

        Assert.Equal(PickUpItemStatus.Ready, item.Status);
        Assert.Equal(Landing, item.Transform.Position);
    }

    [Fact]
    public void Flying_to_a_dead_collector_it_hangs_in_the_air_until_released_where_it_is()
    {
        var (item, hidden) = Launched(new PickUpItemData { IgnoreMovingOnCollecting = true, PickUpDelay = 0f, MoveToCollector = true });
        item.SetCollector(_collector.Data);
        _harness.Frames(2);
        Assert.Equal(PickUpItemStatus.Collecting, item.Status);
        Assert.False(hidden.ActiveSelf);

        _collector.IsDead = true;
        var stopped = item.Transform.Position;
        // A whole flight takes three frames, so four without movement show that it is held and not
        // merely slow.
        _harness.Frames(4);
        Assert.Equal(stopped, item.Transform.Position);

        item.ClearCollector(_collector.Data);
        _harness.Frames(4);

        Assert.Equal(PickUpItemStatus.Ready, item.Status);
        Assert.False(item.HasCollector);
        Assert.True(hidden.ActiveSelf);
        // No hop and no flight moves it any more.
        Assert.Equal(stopped, item.Transform.Position);
    }

    [Fact]
    public void A_forced_pick_up_is_never_released_and_flies_on_once_its_collector_lives_again()
    {
        var (item, _) = Launched(new PickUpItemData { IgnoreMovingOnCollecting = true, PickUpDelay = 0f, MoveToCollector = true });
        item.ForceSetCollector(_collector.Data);
        _harness.Frames(2);
        _collector.IsDead = true;

        // Neither the owner's data nor null undoes a forced claim, while after a plain
        // SetCollector the owner's data does release the item.
        item.ClearCollector(_collector.Data);
        item.ClearCollector(null);
        _harness.Frames(4);
        Assert.Equal(PickUpItemStatus.Collecting, item.Status);

        _collector.IsDead = false;
        _harness.Frames(4);

        Assert.Equal(PickUpItemStatus.Collected, item.Status);
        Assert.Equal(_collector.Point.Position, item.Transform.Position);
    }

    [Fact]
    public void Another_collector_can_not_release_a_pick_up()
    {
        var (item, _) = Launched(new PickUpItemData { MoveToCollector = true });
        item.SetCollector(_collector.Data);
        // Shares the first collector's transform, so the two differ in their data and not in where
        // they stand.
        var other = new TestCollector(_collector.Point);

        item.ClearCollector(other.Data);
        item.SetCollector(other.Data);

        Assert.Same(_collector.Data, item.CollectorData);
    }

    [Fact]
    public void The_launch_covers_four_fifths_in_the_long_hop_and_the_rest_in_the_short_one()
    {
        var (item, _) = Launched(new PickUpItemData());
        var movement = item.Movement!;

        _harness.Frames(2);
        // Halfway through the long hop: at its full height of 2.
        Assert.Equal(2f, item.Transform.Position.Y, 4);
        _harness.Frames(2);
        Assert.Equal(new Vector3(4f, 0f, 0f), item.Transform.Position);
        // The first hop's end starts the second in the same advance.
        Assert.True(movement.IsMoving);
        _harness.Frames(1);

        Assert.Equal(Landing, item.Transform.Position);
        Assert.False(movement.IsMoving);
    }

    /// <summary>
    /// A share of 0 gives the first hop 5 / (1 + 0) = 5, the whole way, and the second no length
    /// and no time. The second still counts as moving until an advance ends it, hence true at frame
    /// 4 and false at frame 5.
    /// </summary>
    [Fact]
    public void With_no_second_share_the_first_hop_lands_on_the_point_and_the_second_ends_at_its_first_advance()
    {
        var (item, _) = Launched(new PickUpItemData(), Movement(second: 0f));

        _harness.Frames(4);
        Assert.Equal(Landing, item.Transform.Position);
        Assert.True(item.Movement!.IsMoving);
        _harness.Frames(1);

        Assert.False(item.Movement.IsMoving);
        Assert.Equal(Landing, item.Transform.Position);
    }

    [Fact]
    public void A_flight_started_during_a_hop_replaces_it_and_the_abandoned_hop_never_goes_on()
    {
        var (item, _) = Launched(new PickUpItemData());
        _harness.Frames(2);

        // Started on the movement itself, with no claim on the item. Ten frames outlast both the
        // flight and the rest of the hop, which would drag the item off the collector if it still
        // ran.
        item.Movement!.MoveToCollector(_collector.GetPickUpPointFunc, item.EndPickUp);
        _harness.Frames(10);

        Assert.Equal(_collector.Point.Position, item.Transform.Position);
        Assert.False(item.Movement.IsMoving);
    }
}
