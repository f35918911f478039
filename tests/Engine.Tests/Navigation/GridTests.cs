/*
 * Checks the walkable grid that navigation builds from a world's colliders: where a point snaps
 * to, which colliders take ground away, and how the grid follows later changes. Each test lays its
 * own NavScene, whose ground runs from -10 to 10 on X and Z, then asks Nav for samples or reads
 * cells. Colliders laid before Nav is first used are in its first bake, while changes to a baked
 * world are followed by Frames() before the result is read. Whole grids are compared through
 * Snapshot, whose copies stay as they were when the grid changes.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Navigation;

public sealed class GridTests
{
    /// <summary>
    /// A null expectation means nothing is found. Walkable ground ends 0.5 m short of an edge or a
    /// wall: from x = 12 the nearest point is x = 9.5, 2.5 m off, so a reach of 3 finds it and 1
    /// does not. From x = 2.3 inside the wall, 1.5 is 0.8 m away and 3.5 is 1.2 m away, so the west
    /// side wins. The mask ~1 clears bit 0 only, the bit the grid's area needs.
    /// </summary>
    public static TheoryData<string, Vector3, float, int, Vector3?> Samples() => new()
    {
        { "on the ground: straight down onto it", new Vector3(5f, 0.5f, 4f), 1f, -1, new Vector3(5f, 0f, 4f) },
        { "beside the ground, within reach: its edge", new Vector3(12f, 0f, 0f), 3f, -1, new Vector3(9.5f, 0f, 0f) },
        { "beside the ground, out of reach", new Vector3(12f, 0f, 0f), 1f, -1, null },
        { "inside a wall: the nearer side of it", new Vector3(2.3f, 0f, 0f), 2f, -1, new Vector3(1.5f, 0f, 0f) },
        { "far above the ground, out of reach", new Vector3(0f, 5f, 0f), 3f, -1, null },
        { "far above the ground, within reach", new Vector3(0f, 5f, 0f), 6f, -1, Vector3.Zero },
        { "an area mask without the grid's area", new Vector3(5f, 0f, 4f), 1f, ~1, null },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sample_position_finds_the_nearest_walkable_point_within_reach(string because, Vector3 point, float maxDistance, int areaMask, Vector3? expected)
    {
        using var scene = new NavScene();
        // The wall stands in each sample's scene, so points at x = 5 also show that the ground
        // east of it stays walkable.
        scene.Wall("Wall", 2f, -10f, 3f, 10f);

        var found = scene.Nav.SamplePosition(point, maxDistance, out var position, areaMask);

        Assert.Equal(expected.HasValue, found);
        if (expected is not { } e) return;
        Assert.True(Vector3.Distance(e, position) < 0.05f, $"{because}: {position}");
        // The reach is checked without tolerance: a point even slightly beyond maxDistance must
        // not be returned.
        Assert.True(Vector3.Distance(point, position) <= maxDistance);
        Assert.True(scene.Nav.Grid!.IsWalkable(scene.Nav.Grid.CellAt(position)));
    }

    [Fact]
    public void A_grid_with_no_colliders_finds_nothing_and_agents_stay_put()
    {
        using var scene = new NavScene(ground: false);
        var agent = scene.Agent(new Vector3(1f, 0f, 1f));

        Assert.Null(scene.Nav.Grid);
        Assert.False(scene.Nav.SamplePosition(Vector3.Zero, 100f, out _));
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        scene.Frames(10);
        // Exact equality, since an agent without a grid must not be moved at all, not even by
        // rounding.
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Transform.Position);
    }

    public enum Kind { Static, Trigger, RigidBody, Character }

    [Theory]
    [InlineData(Kind.Static, true)]
    [InlineData(Kind.Trigger, false)]
    [InlineData(Kind.RigidBody, false)]
    [InlineData(Kind.Character, false)]
    public void Only_static_solid_colliders_block_the_ground(Kind kind, bool blocks)
    {
        using var scene = new NavScene();
        // The box covers 2 to 4 on X and Z and rests on the ground. A sample at its centre with a
        // reach of 0.1 can only hit the ground directly under it, as the nearest ground outside is
        // at least 1 m away.
        var box = scene.Box("Thing", new Vector3(3f, 1f, 3f), new Vector3(2f, 2f, 2f));
        switch (kind)
        {
            case Kind.Trigger: box.IsTrigger = true; break;
            // A kinematic body is not moved by gravity or contacts, so the box still covers the
            // sampled spot after the frame.
            case Kind.RigidBody: box.GameObject.AddComponent<Rigidbody>().IsKinematic = true; break;
            case Kind.Character:
                box.GameObject.AddComponent<CharacterController>();
                // The box must go, or its static collider would block the ground and hide what the
                // controller does by itself.
                EngineObject.Destroy(box);
                break;
        }
        scene.Frames();

        Assert.Equal(!blocks, scene.Nav.SamplePosition(new Vector3(3f, 0f, 3f), 0.1f, out _));
    }

    [Fact]
    public void A_loaded_scene_gets_its_own_grid()
    {
        using var scene = new NavScene();
        // Sampling here makes the old grid exist before the load, so the checks below fail if it
        // outlives its scene.
        Assert.True(scene.Nav.SamplePosition(Vector3.Zero, 0.1f, out _));
        // A floor far to the east, and nothing where the old ground was.
        scene.WriteScene("East", """
            { "$type": "Scene", "objects": [
              { "name": "Floor", "position": [100, -0.5, 0], "components": [ { "$type": "BoxCollider", "Size": [10, 1, 10] } ] } ] }
            """);

        scene.World.LoadSceneNow("East");

        Assert.False(scene.Nav.SamplePosition(Vector3.Zero, 1f, out _));
        Assert.True(scene.Nav.SamplePosition(new Vector3(100f, 0f, 0f), 0.1f, out var onFloor));
        Assert.True(onFloor.Y < 0.01f);
    }

    [Fact]
    public void Wall_tops_and_crate_tops_are_no_place_to_stand()
    {
        using var scene = new NavScene();
        scene.Wall("Wall", 2f, -10f, 3f, 10f);
        scene.Box("Crate", new Vector3(-5f, 1f, -5f), new Vector3(2f, 2f, 2f));

        // The sample starts 0.2 m above the wall's top at y = 2. Were that top walkable it would
        // be the nearest point, while the reach of 5 is enough to get down to the ground beside
        // it.
        Assert.True(scene.Nav.SamplePosition(new Vector3(2.5f, 2.2f, 0f), 5f, out var offWall));
        Assert.True(offWall.Y < 0.01f, $"on the wall at {offWall}");
        Assert.True(scene.Nav.SamplePosition(new Vector3(-5f, 2.2f, -5f), 5f, out var offCrate));
        Assert.True(offCrate.Y < 0.01f, $"on the crate at {offCrate}");
    }

    [Fact]
    public void A_local_rebake_gives_the_grid_a_full_bake_would()
    {
        using var scene = new NavScene();
        var wall = scene.Wall("Wall", -6f, -0.5f, 4f, 0.5f);
        scene.Box("Crate", new Vector3(5f, 0.5f, 5f), new Vector3(1f, 1f, 1f));
        // Reading the grid forces the first bake, so what follows changes an existing grid instead
        // of shaping a new one.
        Assert.NotNull(scene.Nav.Grid);

        // A building goes up across the wall's end, the wall goes, a step appears beside the crate.
        scene.Box("Building", new Vector3(4f, 1.5f, 0f), new Vector3(3f, 3f, 4f), MathUtil.Euler(0f, 30f, 0f));
        wall.GameObject.SetActive(false);
        scene.Box("Step", new Vector3(6.5f, 0.15f, 5f), new Vector3(2f, 0.3f, 2f));
        scene.Frames();
        // The snapshot has to be taken before Bake(), which renews the whole grid and would wipe
        // out the local result.
        var local = Snapshot(scene.Nav.Grid!);
        scene.Nav.Bake();
        var full = Snapshot(scene.Nav.Grid!);

        Assert.Equal(full.Length, local.Length);
        for (var i = 0; i < full.Length; i++) Assert.True(full[i] == local[i], $"cell {i}: {local[i]} after the local bake, {full[i]} after a full one");
    }

    [Fact]
    public void Worlds_of_the_same_scene_share_the_bake_but_not_the_grid()
    {
        using var first = new NavScene();
        first.Wall("Wall", -6f, -0.5f, 4f, 0.5f);
        var firstCells = Snapshot(first.Nav.Grid!);
        using var same = new NavScene();
        same.Wall("Wall", -6f, -0.5f, 4f, 0.5f);
        using var moved = new NavScene();
        moved.Wall("Wall", -6f, 2.5f, 4f, 3.5f);

        Assert.NotSame(first.Nav.Grid, same.Nav.Grid);
        Assert.Equal(firstCells, Snapshot(same.Nav.Grid!));
        // The moved wall lies 3 m further along Z, which shows that a differing layout does not
        // get the first one's cells.
        Assert.NotEqual(firstCells, Snapshot(moved.Nav.Grid!));
        // A change in one world's grid stays in that world.
        same.Box("Crate", new Vector3(5f, 0.5f, 5f), new Vector3(1f, 1f, 1f));
        same.Frames();
        Assert.NotEqual(firstCells, Snapshot(same.Nav.Grid!));
        Assert.Equal(firstCells, Snapshot(first.Nav.Grid!));
        // Built after the crate went into the second world, this one shows that the change did not
        // leak into what new worlds start from.
        using var again = new NavScene();
        again.Wall("Wall", -6f, -0.5f, 4f, 0.5f);
        Assert.Equal(firstCells, Snapshot(again.Nav.Grid!));
    }

    /// <summary>
    /// Copies the cells into value tuples, so arrays compare cell by cell. Links and height of an
    /// unwalkable cell are written as 0, because leftovers there must not count as a difference.
    /// </summary>
    private static (bool walkable, byte links, float height)[] Snapshot(NavGrid grid)
    {
        var cells = new (bool, byte, float)[grid.CellCount];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = (grid.IsWalkable(i), grid.IsWalkable(i) ? grid.Links[i] : (byte)0, grid.IsWalkable(i) ? grid.Height[i] : 0f);
        return cells;
    }

    [Fact]
    public void A_steady_crowd_allocates_nothing_per_frame()
    {
        using var scene = new NavScene();
        scene.Wall("Wall", -10f, -0.5f, 7f, 0.5f);
        var agents = new List<NavAgent>();
        // Ten columns and four rows south of the wall: agent 23 is in column 3, row 2, at x =
        // -4.5, z = -6.
        for (var i = 0; i < 40; i++) agents.Add(scene.Agent(new Vector3(-9f + i % 10 * 1.5f, 0f, -9f + i / 10 * 1.5f), "Agent " + i));
        // The goal walks to and fro along the far side, so paths are searched and their ends moved all the time.
        var frame = 0;
        void Step()
        {
            var goal = new Vector3(MathF.Sin(frame++ * 0.02f) * 8f, 0f, 6f);
            foreach (var agent in agents) agent.SetDestination(goal);
            scene.Frames();
        }
        // Warm-up that lets buffers grow to their working size. The goal's swing takes 2π / 0.02,
        // about 314 steps, so 400 steps cover it fully before measuring starts.
        for (var i = 0; i < 400; i++) Step();

        // The counter covers the current thread only, so allocations made on other threads would
        // not show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_map_baked_over_the_cores_is_the_grid_one_core_bakes()
    {
        using var scene = new NavScene();
        scene.Wall("Wall", 2f, -8f, 3f, 6f);
        scene.Wall("Short", -6f, -2f, -1f, -1f);
        scene.Box("Ramp", new Vector3(-5f, 0.3f, 5f), new Vector3(4f, 0.2f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        scene.Box("Step", new Vector3(6f, 0.15f, 6f), new Vector3(3f, 0.3f, 3f));
        scene.Box("Pillar", new Vector3(-7f, 1f, -7f), new Vector3(0.6f, 2f, 0.6f));
        var grid = scene.Nav.Grid!;
        var physics = PhysicsWorld.Of(scene.World);
        // Uses the same physics world and tuning as the scene's own bake, so that the number of
        // cores is what differs.
        var serial = new NavGridBaker(physics, scene.Nav.Config, LayerMask.Everything) { SpreadOverCores = false };

        var everything = new Aabb(new Vector3(-10f, -1f, -10f), new Vector3(10f, 2f, 10f));
        // Bakes over the scene's existing grid and reports whether any cell came out different, so
        // no snapshot is needed.
        var changed = serial.RebakeBox(grid, everything, out _, out _, out _, out _);

        // Guards the test itself: below 1024 cells the first bake would not have been spread, and
        // the comparison would prove nothing.
        Assert.True(grid.Width * grid.Depth >= 16 * 8 * 8, $"{grid.Width} x {grid.Depth} cells is too few to spread over the cores");
        Assert.False(changed, "baking the whole map again on one core changed cells");
    }
}
