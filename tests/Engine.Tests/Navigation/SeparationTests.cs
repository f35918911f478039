/*
 * Checks how agents keep apart: crowds that share a goal, a walker meeting a standing agent, and
 * the shoves between single pairs. Most of it runs through NavScene with real agents stepped by
 * frames. The pair test drives NavCrowd directly: Begin with the count, Add for each disc, Solve,
 * then DeltaX and DeltaZ read by the index in which the disc was added.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Navigation;

public sealed class SeparationTests
{
    [Fact]
    public void Agents_sent_to_one_point_end_up_side_by_side_not_inside_each_other()
    {
        using var scene = new NavScene();
        var goal = new Vector3(0f, 0f, 4f);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 6; i++) agents.Add(scene.Agent(new Vector3(-5f + i * 2f, 0f, -6f), "Agent " + i));

        for (var frame = 0; frame < 600; frame++)
        {
            // The goal is sent anew each frame, as a pursuer would do, so the agents keep pressing
            // inward and never simply rest.
            foreach (var agent in agents) agent.SetDestination(goal);
            scene.Frames();
        }

        for (var i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            Assert.True(Vector3.Distance(p, goal) < 2.5f, $"agent {i} far from the goal at {p}");
            for (var j = i + 1; j < agents.Count; j++)
            {
                var gap = Vector3.Distance(p, agents[j].Transform.Position);
                // Two agents may overlap by up to a fifth of their summed radii, since a crowd
                // pressing on one point is not pushed fully apart.
                Assert.True(gap > (agents[i].Radius + agents[j].Radius) * 0.8f, $"agents {i} and {j} overlap: {gap}");
            }
        }
    }

    [Theory]
    [InlineData("equal priorities", false)]
    [InlineData("priorities handed out as units get them, 1 to 48", true)]
    public void A_crowd_pursuing_one_point_packs_around_it_without_heaping_up(string because, bool mixedPriorities)
    {
        using var scene = new NavScene();
        // A fixed seed gives the same starting places on each run.
        var random = new Random(1);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 200; i++)
        {
            var agent = scene.Agent(new Vector3(random.NextSingle() * 18f - 9f, 0f, random.NextSingle() * 18f - 9f), "Agent " + i);
            // Priorities run from 1 to 48 and start over: agent 47 gets 48 and agent 48 gets 1
            // again.
            if (mixedPriorities) agent.AvoidancePriority = 1 + i % 48;
            agents.Add(agent);
        }

        for (var frame = 0; frame < 600; frame++)
        {
            foreach (var agent in agents) agent.SetDestination(Vector3.Zero);
            scene.Frames();
        }

        // Packed discs of radius 0.5 leave about 1.2 agents to the square metre.
        var fullest = agents.GroupBy(a => ((int)MathF.Floor(a.Transform.Position.X), (int)MathF.Floor(a.Transform.Position.Z))).Max(g => g.Count());
        // Agents are counted by the floor of their coordinates. A plain cast to int would round
        // toward zero and lump -0.5 and 0.5 into one square, doubling the count around the goal.
        Assert.True(fullest <= 4, $"{because}: {fullest} agents on one square metre");
        var nearest = float.MaxValue;
        for (var i = 0; i < agents.Count; i++)
            for (var j = i + 1; j < agents.Count; j++)
                nearest = MathF.Min(nearest, Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position));
        Assert.True(nearest > 0.3f, $"{because}: two agents {nearest} m apart");
    }

    [Fact]
    public void Separation_shoves_exactly_the_touching_pairs_a_search_of_all_pairs_finds()
    {
        // Pairs far from each other over positive and negative cells, some touching, some not: each pair's shove
        // then follows from the pair alone, so a missed or an invented neighbour shows.
        const float radius = 0.4f;
        var random = new Random(3);
        var crowd = new NavCrowd();
        var points = new List<Vector2>();
        // Pairs sit on a 20 x 20 raster 7 m apart, shifted by less than 1 m, with partners at most
        // 1.25 m apart. Discs of different pairs thus never come within the touching distance of
        // 0.8 m.
        for (var p = 0; p < 400; p++)
        {
            var at = new Vector2((p % 20 - 10) * 7f + random.NextSingle(), (p / 20 - 10) * 7f + random.NextSingle());
            var angle = random.NextSingle() * MathF.Tau;
            var gap = 0.05f + random.NextSingle() * 1.2f;
            points.Add(at);
            points.Add(at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * gap);
        }
        crowd.Begin(points.Count);
        // Partners are added one after the other, so pair k has the indices 2k and 2k + 1. All get
        // the same priority, which makes the shoves equal and opposite.
        foreach (var point in points) crowd.Add(point.X, point.Y, radius, 50);

        crowd.Solve();

        var touching = 0;
        for (var i = 0; i < points.Count; i += 2)
        {
            var apart = points[i] - points[i + 1];
            var depth = MathF.Max(0f, 2f * radius - apart.Length());
            if (depth > 0f) touching++;
            // Equals share the soft part and each take half the rest, at most half a radius a frame.
            var soft = MathF.Min(depth, 2f * radius * 0.25f);
            // A gap of 0.5 gives a depth of 0.3, of which 0.2 is soft, so each moves 0.1 + 0.05 =
            // 0.15 m. At a gap of 0.05 the sum would be 0.375, and the limit of 0.2 holds.
            var expected = MathF.Min(soft * 0.5f + (depth - soft) * 0.5f, radius * 0.5f) * Vector2.Normalize(apart);
            Assert.True(Vector2.Distance(expected, new Vector2(crowd.DeltaX(i), crowd.DeltaZ(i))) < 1e-4f, $"pair {i / 2}");
            Assert.True(Vector2.Distance(-expected, new Vector2(crowd.DeltaX(i + 1), crowd.DeltaZ(i + 1))) < 1e-4f, $"pair {i / 2}");
        }
        // Gaps from 0.05 to 1.25 touch below 0.8, so about 250 of the 400 pairs should. The range
        // makes sure both kinds occur in number.
        Assert.InRange(touching, 100, 300);
    }

    /// <summary>
    /// A lower number is more important. The walker has 50, so 10 outranks it and 90 yields to it.
    /// </summary>
    public static TheoryData<string, int, bool> Priorities() => new()
    {
        { "the standing agent is more important: it stays put", 10, false },
        { "equal priorities: the standing agent is shoved aside", 50, true },
        { "the standing agent is less important: it gives way", 90, true },
    };

    [Theory]
    [MemberData(nameof(Priorities))]
    public void A_walker_gets_past_a_standing_agent_which_gives_way_by_priority(string because, int standingPriority, bool standerMoves)
    {
        using var scene = new NavScene();
        var stander = scene.Agent(Vector3.Zero, "Stander");
        stander.AvoidancePriority = standingPriority;
        var walker = scene.Agent(new Vector3(-5f, 0f, 0f), "Walker");
        walker.AvoidancePriority = 50;
        scene.Frames();
        var standing = stander.Transform.Position;
        var goal = new Vector3(5f, 0f, 0f);

        // Head-on, right through the other.
        walker.SetDestination(goal);
        scene.WalkUntilStill(walker);

        // The walker must get to its goal in all three cases, going round the stander where that
        // one does not yield.
        Assert.True(Vector3.Distance(goal, walker.Transform.Position) < 1e-3f, $"{because}: walker ended at {walker.Transform.Position}");
        Assert.Equal(standerMoves, stander.Transform.Position != standing);
        // Being shoved changes the position but does not count as velocity.
        Assert.Equal(Vector3.Zero, stander.Velocity);
    }
}
