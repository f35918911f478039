/*
 * Drives NavAgent through whole walks and checks its path, remaining distance, velocity and final
 * position. A test lays colliders and agents in a NavScene, calls SetDestination, then steps
 * frames, since agents move only while the world is stepped. Path searches draw on a budget per
 * frame from Nav.Config: within it SetDestination has its path at once, beyond it the agent
 * reports PathPending and later frames finish the work. Destination is the point the agent really
 * heads for, which can differ from the one asked for, so arrival is checked against Destination
 * first.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// The straight line from Start to Goal is about 16.97 m long and crosses the origin, so a wall
    /// along z = 0 or a block near the middle forces a detour.
    /// </summary>
    private static readonly Vector3 Start = new(-6f, 0f, -6f);
    private static readonly Vector3 Goal = new(6f, 0f, 6f);

    // A closed gate is a solid collider switched on and off: the grid under it follows, and an agent that
    // stood at it with its destination kept walks through once it is off.
    [Fact]
    public void A_door_switched_off_lets_a_waiting_agent_through_and_switched_on_blocks_the_way_again()
    {
        using var scene = new NavScene();
        scene.Wall("West", -10f, -0.5f, -1.5f, 0.5f);
        scene.Wall("East", 1.5f, -0.5f, 10f, 0.5f);
        // The door overlaps both walls by 0.1 m, so that no gap is left beside it when it is shut.
        var door = scene.Wall("Door", -1.6f, -0.4f, 1.6f, 0.4f);
        var agent = scene.Agent(new Vector3(0f, 0f, -6f));
        var behind = new Vector3(0f, 0f, 6f);

        agent.SetDestination(behind);
        // With the way shut the agent heads for the nearest point it can reach, so it can count as
        // arrived on the near side and end this wait early.
        scene.WalkUntilStill(agent, 600);
        Assert.True(agent.Transform.Position.Z < -0.5f, $"through the closed door at {agent.Transform.Position}");
        Assert.False(scene.Nav.SamplePosition(Vector3.Zero, 0.2f, out _));

        door.Enabled = false;
        // No new SetDestination before this: the agent has to notice the changed grid and search
        // again by itself.
        scene.WalkUntilStill(agent, 600);
        Near(behind, agent.Transform.Position);

        door.Enabled = true;
        scene.Frames();
        Assert.False(scene.Nav.SamplePosition(Vector3.Zero, 0.2f, out _));
        // Unlike SetDestination, CalculatePath does not settle for a nearer point: with the halves
        // cut off from each other it returns false.
        Assert.False(scene.Nav.CalculatePath(behind, new Vector3(0f, 0f, -6f), new List<Vector3>()));
    }

    [Fact]
    public void Walks_around_a_wall_to_the_goal()
    {
        using var scene = new NavScene();
        // A wall across the diagonal line, open only at its east end.
        scene.Wall("Wall", -10f, -0.5f, 7f, 0.5f);
        var agent = scene.Agent(Start);
        // How near the agent's centre may come to the wall on the south side. It is negative, so
        // its negation is the limit on the north side.
        var wallFace = -0.5f - scene.Nav.Config.AgentRadius;

        Assert.True(agent.SetDestination(Goal));
        Assert.False(agent.PathPending);
        var corners = new List<Vector3>();
        // The corners leave out the agent's own position, so a path round the wall has at least
        // the turn and the end. The walk over the legs below therefore begins at Start.
        Assert.True(agent.GetPath(corners) >= 2);
        // The path turns round the wall's open end, and every leg of it is walkable.
        Assert.Contains(corners, c => c.X > 7f);
        var grid = scene.Nav.Grid!;
        var from = Start;
        foreach (var corner in corners)
        {
            Assert.True(grid.IsLineWalkable(from, corner));
            from = corner;
        }

        for (var i = 0; i < 1200 && agent.RemainingDistance > 0f; i++)
        {
            scene.Frames();
            var p = agent.Transform.Position;
            // The forbidden band is the wall widened by the agent's radius on both sides. It ends
            // at x = 7, where the wall ends, so the turn round the open end is not tested.
            Assert.False(p.X < 7f && p.Z > wallFace && p.Z < -wallFace, $"inside the wall at {p}");
        }
        // Exact equality: the last step has to land on the destination, not just near it. Only the
        // destination itself may differ from Goal, by up to a millimetre.
        Assert.Equal(agent.Destination, agent.Transform.Position);
        Near(Goal, agent.Destination);
    }

    public static TheoryData<string, float> Arrivals() => new()
    {
        { "straight, no stopping distance", 0f },
        { "straight, 1.5 m short", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Arrives_and_stands_still(string because, float stoppingDistance)
    {
        using var scene = new NavScene();
        var agent = scene.Agent(Start);
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(Goal);
        // Nothing is in the way, so the path's length must equal the straight distance, to four
        // decimals.
        Assert.Equal(Vector3.Distance(Start, Goal), agent.RemainingDistance, 4);

        scene.WalkUntilStill(agent);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        if (stoppingDistance == 0f)
        {
            Assert.Equal(0f, agent.RemainingDistance);
            Assert.Equal(agent.Destination, agent.Transform.Position);
            Near(Goal, agent.Destination);
        }
        else
        {
            // The agent may stop up to 5 cm further in than asked, as it moves in whole frames,
            // but practically never too early.
            Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.05f, stoppingDistance + 1e-3f);
        }
        var standing = agent.Transform.Position;
        scene.Frames(30);
        Assert.Equal(standing, agent.Transform.Position);
        // Arriving keeps the path, and only the agent's movement ends.
        Assert.True(agent.HasPath, because);
    }

    [Fact]
    public void Remaining_distance_is_the_paths_length_right_after_setting_it()
    {
        using var scene = new NavScene();
        scene.Wall("Wall", -10f, -0.5f, 7f, 0.5f);
        var agent = scene.Agent(Start);

        agent.SetDestination(Goal);

        var corners = new List<Vector3>();
        agent.GetPath(corners);
        var length = 0f;
        var from = Start;
        foreach (var corner in corners)
        {
            length += Vector3.Distance(from, corner);
            from = corner;
        }
        // The length is summed by hand, starting with the leg from Start to the first corner,
        // which the corner list does not hold.
        Assert.Equal(length, agent.RemainingDistance, 4);
        // An agent still waiting for its path reports the straight distance, so a value more than
        // 1 m longer proves that the real path was measured.
        Assert.True(agent.RemainingDistance > Vector3.Distance(Start, Goal) + 1f);
    }

    public enum Idle { NeverSent, Reset, Stopped, Arrived }

    [Theory]
    [InlineData(Idle.NeverSent)]
    [InlineData(Idle.Reset)]
    [InlineData(Idle.Stopped)]
    [InlineData(Idle.Arrived)]
    public void Velocity_is_exactly_zero_while_idle(Idle idle)
    {
        using var scene = new NavScene();
        var agent = scene.Agent(Start);
        // The other three states begin from a moving agent, otherwise a velocity of zero
        // afterwards would prove nothing.
        if (idle != Idle.NeverSent)
        {
            agent.SetDestination(Goal);
            scene.Frames(20);
            Assert.NotEqual(Vector3.Zero, agent.Velocity);
        }
        switch (idle)
        {
            case Idle.Reset: agent.ResetPath(); break;
            case Idle.Stopped: agent.IsStopped = true; break;
            case Idle.Arrived: scene.WalkUntilStill(agent); break;
        }
        // Taken right after the switch and before any frame, so even one more step of coasting
        // would be caught.
        var standing = agent.Transform.Position;

        scene.Frames(10);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(standing, agent.Transform.Position);
        // Stopping and arriving keep the path, while ResetPath drops it and an agent never sent
        // has none.
        Assert.Equal(idle is Idle.Stopped or Idle.Arrived, agent.HasPath);
    }

    [Fact]
    public void A_stopped_agent_goes_on_along_its_path_when_released()
    {
        using var scene = new NavScene();
        var agent = scene.Agent(Start);
        agent.SetDestination(Goal);
        // Stopped before the first frame, so the agent must hold its path for 30 frames without
        // leaving Start.
        agent.IsStopped = true;
        scene.Frames(30);
        Near(Start, agent.Transform.Position);

        agent.IsStopped = false;
        scene.WalkUntilStill(agent);

        Near(Goal, agent.Transform.Position);
    }

    [Fact]
    public void A_goal_off_the_grid_leads_to_the_nearest_reachable_point()
    {
        using var scene = new NavScene();
        var agent = scene.Agent(Vector3.Zero);

        // A point 20 m off the ground is accepted, because the destination is moved to the nearest
        // reachable point.
        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 0f)));
        scene.WalkUntilStill(agent);

        var edge = 10f - scene.Nav.Config.AgentRadius;
        Assert.InRange(agent.Transform.Position.X, edge - 0.5f, edge);
        Assert.Equal(0f, agent.Transform.Position.Z, 2);
        // The distance counts to the moved destination, not to x = 30, so callers that wait for it
        // to reach zero do not hang.
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void A_goal_behind_a_closed_wall_leads_to_its_near_side_until_the_wall_goes()
    {
        using var scene = new NavScene();
        // A wall from edge to edge: the east half can not be reached.
        var wall = scene.Wall("Wall", -0.5f, -10f, 0.5f, 10f);
        var agent = scene.Agent(new Vector3(-5f, 0f, 0f));
        var goal = new Vector3(5f, 0f, 0f);

        agent.SetDestination(goal);
        scene.WalkUntilStill(agent);
        // The agent must end between x = -2 and the wall's face at -0.5: close to the wall, but
        // not inside or past it.
        Assert.True(agent.Transform.Position.X < -0.5f);
        Assert.True(agent.Transform.Position.X > -2f);

        wall.GameObject.SetActive(false);
        // A sender that keeps asking for the same point gets the new way too.
        agent.SetDestination(goal);
        // The wall went away with no frame in between, so the repeated request is made before the
        // world has been stepped again.
        scene.WalkUntilStill(agent);

        Near(goal, agent.Transform.Position);
    }

    [Fact]
    public void A_path_is_searched_again_when_an_obstacle_appears_on_it()
    {
        using var scene = new NavScene();
        var agent = scene.Agent(Start);
        agent.SetDestination(Goal);
        scene.Frames(10);

        // The block covers 0.5 to 3.5 on both axes, right on the diagonal the agent has just begun
        // to walk. Its destination is not set again, so the new search must come from the grid's
        // change.
        var block = scene.Box("Block", new Vector3(2f, 1f, 2f), new Vector3(3f, 2f, 3f));
        // The agent's centre keeps its radius away from the block's faces. The check in the loop
        // allows 5 cm less, for corners that are cut slightly.
        var half = 1.5f + scene.Nav.Config.AgentRadius;
        for (var i = 0; i < 1200 && agent.RemainingDistance > 0f; i++)
        {
            scene.Frames();
            var p = agent.Transform.Position;
            Assert.False(MathF.Abs(p.X - 2f) < half - 0.05f && MathF.Abs(p.Z - 2f) < half - 0.05f, $"inside the block at {p}");
        }
        Near(Goal, agent.Transform.Position);
        Assert.NotNull(block);
    }

    public enum Ramp { Flush, StickingOut, None }

    [Theory]
    [InlineData(Ramp.Flush, true)]
    [InlineData(Ramp.StickingOut, true)]
    [InlineData(Ramp.None, false)]
    public void Walks_up_a_ramp_onto_a_platform_but_not_up_a_wall(Ramp ramp, bool reachable)
    {
        using var scene = new NavScene();
        // A 2 m platform in the north-east whose south edge is at z = 2, reached by a 15 degree ramp from the south.
        scene.Box("Platform", new Vector3(6f, 1f, 6f), new Vector3(8f, 2f, 8f));
        var tilt = MathUtil.Euler(-15f, 0f, 0f);
        // The ground length of a slope that climbs 2 m at 15 degrees: 2 / tan 15° is about 7.46 m,
        // so the ramp's foot lies near z = -5.46.
        var run = 2f / MathF.Tan(15f * MathUtil.Deg2Rad);
        switch (ramp)
        {
            case Ramp.Flush:
                // The top face climbs from the ground to the platform's edge exactly.
                var centre = new Vector3(6f, 1f, 2f - run * 0.5f) - Vector3.Transform(Vector3.UnitY, tilt) * 0.25f;
                // The box is as long as the slope itself, sqrt(2² + 7.46²), about 7.73 m. Its
                // centre lies half the thickness, 0.25 m, below the top face, measured along the
                // tilted normal.
                scene.Box("Ramp", centre, new Vector3(3f, 0.5f, MathF.Sqrt(4f + run * run)), tilt);
                break;
            case Ramp.StickingOut:
                // Laid as on the main map: its top end runs a little into the platform and out above it.
                scene.Box("Ramp", new Vector3(6f, 0.79f, 2f - 3.55f), new Vector3(3f, 0.5f, 8f), tilt);
                break;
        }
        // The agent starts west of the platform, level with it on Z, so the straight way runs into
        // the sheer side and only the detour by the ramp leads up.
        var agent = scene.Agent(new Vector3(-6f, 0f, 6f));
        var top = new Vector3(6f, 2f, 7f);

        agent.SetDestination(top);
        scene.WalkUntilStill(agent);

        var p = agent.Transform.Position;
        if (reachable) Near(top, p);
        else Assert.True(p.Y < 0.01f && p.X < 2f, $"ended at {p}");
        // Samples halfway up the slope, at y = 1. Without a ramp the ground is 1 m below, beyond
        // the reach of 0.5, so nothing may be found.
        Assert.Equal(ramp != Ramp.None, scene.Nav.SamplePosition(new Vector3(6f, 1f, 2f - run * 0.5f), 0.5f, out var onRamp));
        if (ramp != Ramp.None) Assert.InRange(onRamp.Y, 0.8f, 1.2f);
    }

    /// <summary>
    /// The flag tells whether a new search is needed. The third goal lies behind the block as seen
    /// from the turn at the wall's east end, so the old path can not simply be stretched to it.
    /// </summary>
    public static TheoryData<string, Vector3, bool> MovedGoals() => new()
    {
        { "within the same cell", Goal + new Vector3(0.1f, 0f, 0.1f), false },
        { "to another cell in sight of the path's last turn", new Vector3(4f, 0f, 7f), false },
        { "behind a block, out of sight of that turn", new Vector3(0f, 0f, 3f), true },
    };

    [Theory]
    [MemberData(nameof(MovedGoals))]
    public void A_goal_moved_in_sight_of_the_path_keeps_the_path_and_moves_its_end(string because, Vector3 moved, bool needsSearch)
    {
        using var scene = new NavScene();
        scene.Wall("Wall", -10f, -0.5f, 7f, 0.5f);
        scene.Wall("Block", 1.5f, 1f, 2.5f, 5f);
        var agent = scene.Agent(Start);
        agent.SetDestination(Goal);
        var first = new List<Vector3>();
        agent.GetPath(first);
        Assert.True(first.Count >= 2);
        // No search may run any more: only a kept path answers at once.
        scene.Nav.Config.SearchesPerFrame = 0;

        agent.SetDestination(moved);

        // With the budget at 0 a needed search can not run, so the request stays pending. A kept
        // path answers without one.
        Assert.Equal(needsSearch, agent.PathPending);
        if (needsSearch) return;
        var second = new List<Vector3>();
        agent.GetPath(second);
        // All corners but the last must be unchanged: only the path's end follows the goal.
        Assert.Equal(first[..^1], second[..^1]);
        Assert.True(Vector3.Distance(moved, second[^1]) < 1e-3f, because);
        Assert.Equal(agent.Destination, second[^1]);
    }

    [Fact]
    public void Searches_beyond_the_frame_budget_wait_for_later_frames()
    {
        using var scene = new NavScene();
        scene.Wall("Wall", -10f, -0.5f, 7f, 0.5f);
        // The count is chosen so that two later frames are needed and the last one is not full.
        // With a budget of 4 there are 11 agents: 4 are served at once, 7 wait, then 3, then none.
        var budget = scene.Nav.Config.SearchesPerFrame;
        var agents = new List<NavAgent>();
        // At 0.8 m apart the row reaches x = 8.6 for a budget of 10. With 11 the last agent would
        // start past the ground's edge.
        for (var i = 0; i < budget * 2 + 3; i++) agents.Add(scene.Agent(new Vector3(-9f + i * 0.8f, 0f, -6f), "Agent " + i));
        scene.Frames();

        // The call returns true even when the search is put off, so the result says the goal was
        // accepted, not that a path exists.
        foreach (var agent in agents) Assert.True(agent.SetDestination(Goal));

        Assert.Equal(budget + 3, agents.Count(a => a.PathPending));
        Assert.All(agents.Where(a => a.PathPending), a => Assert.False(a.HasPath));
        // A waiting agent already knows how far it has at least to go.
        Assert.All(agents, a => Assert.True(a.RemainingDistance > 5f));
        scene.Frames();
        Assert.Equal(3, agents.Count(a => a.PathPending));
        scene.Frames();
        Assert.Equal(0, agents.Count(a => a.PathPending));
        Assert.All(agents, a => Assert.True(a.HasPath));
    }

    [Fact]
    public void A_search_longer_than_a_frame_allows_goes_on_in_later_frames_and_others_wait_behind_it()
    {
        using var scene = new NavScene();
        scene.Wall("Wall", -10f, -0.5f, 7f, 0.5f);
        // Few cells a frame: the search round the wall needs many frames.
        scene.Nav.Config.SearchCellsPerFrame = 40;
        var first = scene.Agent(Start, "First");
        var second = scene.Agent(Start + new Vector3(2f, 0f, 0f), "Second");
        scene.Frames();

        Assert.True(first.SetDestination(Goal));
        Assert.True(second.SetDestination(Goal));
        var frames = 0;
        while (first.PathPending && frames < 1000)
        {
            // The second search must not overtake the first, even though the first is spread over
            // many frames.
            Assert.True(second.PathPending);
            // Until the path is found, the distance reported is the straight line to the
            // destination.
            Assert.Equal(first.RemainingDistance, Vector3.Distance(first.Transform.Position, first.Destination), 4);
            scene.Frames();
            frames++;
        }

        // At least 5 frames show that the search was really split up, and fewer than 1000 that it
        // ended before the loop gave up.
        Assert.InRange(frames, 5, 999);
        var found = new List<Vector3>();
        first.GetPath(found);
        var expected = new List<Vector3>();
        // CalculatePath answers within one call and serves as the reference: a search done in
        // slices must give the same corners.
        Assert.True(scene.Nav.CalculatePath(Start, first.Destination, expected));
        Assert.Equal(expected, found);
        for (var i = 0; i < 1000 && second.PathPending; i++) scene.Frames();
        Assert.True(second.HasPath);
    }

    [Fact]
    public void A_pushed_agent_slides_along_a_wall_and_stops_when_the_push_ends()
    {
        using var scene = new NavScene();
        scene.Wall("Wall", 2f, -10f, 3f, 10f);
        var agent = scene.Agent(Vector3.Zero);
        scene.Frames();

        // A velocity set by hand moves an agent that has no destination. This one pushes into the
        // wall and along it at once, so only the part along Z can go on.
        agent.Velocity = new Vector3(4f, 0f, 2f);
        scene.Frames(60);

        var p = agent.Transform.Position;
        // The agent is held off by its radius, with 0.26 m allowed for the grid's coarseness.
        Assert.True(p.X < 2f - scene.Nav.Config.AgentRadius + 0.26f, $"into the wall at {p}");
        Assert.True(p.Z > 1.5f, $"did not slide: {p}");
        agent.Velocity = Vector3.Zero;
        scene.Frames(5);
        // No frame ran between reading p and clearing the velocity, so the position must match
        // exactly.
        Assert.Equal(p, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_nearest_walkable_point_or_refuses()
    {
        using var scene = new NavScene();
        var agent = scene.Agent(Vector3.Zero);

        Assert.True(agent.Warp(new Vector3(3f, 1f, 4f)));
        Near(new Vector3(3f, 0f, 4f), agent.Transform.Position);
        // The point is about 40 m off the ground. A refused warp leaves the agent where it was.
        Assert.False(agent.Warp(new Vector3(50f, 0f, 0f)));
        Near(new Vector3(3f, 0f, 4f), agent.Transform.Position);
    }

    /// <summary>
    /// Compares by distance rather than per axis. The default tolerance is a millimetre.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
