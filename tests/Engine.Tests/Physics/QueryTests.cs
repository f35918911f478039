/*
 * Checks the physics world's queries: raycasts, sphere casts, overlaps and closest points, with
 * their layer and trigger filters. Each test places colliders in a fresh PhysicsScene and queries
 * them, in most cases without running a frame first. Expected distances are worked out by hand
 * from the shapes. The last test instead compares many random overlaps with a plain check of every
 * collider, which leans on ClosestPoint being right.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Starts at the origin, so a box of size 1 centred at z = 5 is hit at 5 - 0.5 = 4.5.
    /// </summary>
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void Raycast_reports_the_nearest_hit_on_the_masked_layers()
    {
        using var scene = new PhysicsScene();
        scene.Box("Near", new Vector3(0f, 0f, 5f), Vector3.One, layer: 1);
        scene.Box("Far", new Vector3(0f, 0f, 10f), Vector3.One, layer: 2);

        Assert.True(scene.Physics.Raycast(Forward, out var any));
        Assert.True(scene.Physics.Raycast(Forward, out var far, mask: LayerMask.OfLayer(2)));
        // The limit of 4 ends the ray before the nearest face at 4.5.
        Assert.False(scene.Physics.Raycast(Forward, out _, 4f));
        Assert.False(scene.Physics.Raycast(Forward, out _, mask: LayerMask.OfLayer(3)));

        Assert.Equal("Near", any.Collider.Name);
        Assert.Equal(4.5f, any.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), any.Point);
        Assert.Equal(-Vector3.UnitZ, any.Normal);
        Assert.Equal("Far", far.Collider.Name);
        Assert.Equal(9.5f, far.Distance, 4);
    }

    [Fact]
    public void Triggers_count_only_when_asked()
    {
        using var scene = new PhysicsScene();
        scene.Sphere("Zone", new Vector3(0f, 0f, 3f), 1f, trigger: true);
        scene.Box("Wall", new Vector3(0f, 0f, 8f), Vector3.One);

        scene.Physics.Raycast(Forward, out var solid);
        scene.Physics.Raycast(Forward, out var withTriggers, includeTriggers: true);
        // The swept sphere touches the zone when their centres are 0.5 + 1 apart, so it travels 3
        // - 1.5 = 1.5, against 2 for the thin ray.
        scene.Physics.SphereCast(Forward, 0.5f, out var swept, includeTriggers: true);

        Assert.Equal("Wall", solid.Collider.Name);
        Assert.Equal("Zone", withTriggers.Collider.Name);
        Assert.Equal(2f, withTriggers.Distance, 4);
        Assert.Equal(1.5f, swept.Distance, 4);
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first_and_skips_the_collider_the_ray_starts_in()
    {
        using var scene = new PhysicsScene();
        scene.Sphere("Start", Vector3.Zero, 1f);
        // Added out of order, so the sorted result can't come from the order of creation.
        scene.Box("C", new Vector3(0f, 0f, 9f), Vector3.One);
        scene.Box("A", new Vector3(0f, 0f, 3f), Vector3.One);
        scene.Sphere("B", new Vector3(0f, 0f, 6f), 0.5f);
        var hits = new List<RaycastHit>();

        var count = scene.Physics.RaycastAll(Forward, hits);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "A", "B", "C" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    /// <summary>
    /// In the edge row the sphere's centre passes 0.3 outside the box's side at x = 1. It touches
    /// the edge when 0.3² + dz² = 0.5², so dz is 0.4 and the distance 3.6. In the last row the
    /// centre is 0.2 from the face, less than the radius, so the cast starts in contact.
    /// </summary>
    public static TheoryData<string, Vector3, float> Casts => new()
    {
        // name, sphere start, expected distance along +z to the box face at z = 4 (box 2x2x2 at z = 5)
        { "face", new Vector3(0f, 0f, 0f), 3.5f },
        { "edge", new Vector3(1.3f, 0f, 0f), 4f - MathF.Sqrt(0.25f - 0.09f) },
        { "overlapping at start", new Vector3(0f, 0f, 3.8f), 0f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void SphereCast_meets_faces_and_rounded_edges_and_reports_initial_overlap(string name, Vector3 start, float distance)
    {
        using var scene = new PhysicsScene();
        scene.Box("Box", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));

        Assert.True(scene.Physics.SphereCast(new Ray(start, Vector3.UnitZ), 0.5f, out var hit, 20f), name);

        Assert.Equal(distance, hit.Distance, 3);
        // Face and edge contacts both lie in the plane z = 4. An overlap at the start has
        // travelled nothing, so its normal is checked instead, pointing back against the cast.
        if (distance > 0f) Assert.Equal(4f, hit.Point.Z, 3);
        else Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void Rotated_box_and_capsule_are_hit_where_their_surfaces_are()
    {
        using var scene = new PhysicsScene();
        // Turned by 45 degrees, the box points an edge at the ray, and that edge is √2 from the
        // centre instead of 1.
        scene.Box("Diamond", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f), MathUtil.Euler(0f, 45f, 0f));
        var capsule = scene.Object("Pillar", new Vector3(5f, 0f, 0f)).AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        // Height includes the round ends: the top is at y = 2, so a ray from y = 5 travels 3. The
        // straight part ends at y = 1.5, where the side ray still meets the full radius.
        capsule.Height = 4f;

        scene.Physics.Raycast(Forward, out var diamond);
        scene.Physics.Raycast(new Ray(new Vector3(0f, 1.5f, 0f), Vector3.UnitX), out var side);
        scene.Physics.Raycast(new Ray(new Vector3(5f, 5f, 0f), -Vector3.UnitY), out var top);

        Assert.Equal(10f - MathF.Sqrt(2f), diamond.Distance, 3);
        Assert.Equal(4.5f, side.Distance, 3);
        Assert.Equal(-Vector3.UnitX, side.Normal);
        Assert.Equal(3f, top.Distance, 3);
        Assert.Equal(Vector3.UnitY, top.Normal);
    }

    [Fact]
    public void OverlapSphere_fills_the_given_list_by_shape_not_by_bounds()
    {
        using var scene = new PhysicsScene();
        scene.Box("Touching", new Vector3(1.4f, 0f, 0f), Vector3.One);
        // Its nearest corner is at (0.8, 0.8), inside the sphere's bounding box but √1.28, about
        // 1.13, from the centre.
        scene.Box("Corner only in bounds", new Vector3(1.3f, 1.3f, 0f), Vector3.One);
        scene.Sphere("Trigger", new Vector3(-1f, 0f, 0f), 0.5f, trigger: true);
        scene.Sphere("Other layer", new Vector3(0f, 0f, 1f), 0.5f, layer: 4);
        // Starts with a stale null entry: the query has to clear the list, or reading the names
        // would throw.
        var found = new List<Collider> { null! };

        scene.Physics.OverlapSphere(Vector3.Zero, 1f, found, mask: LayerMask.OfLayer(0));
        // Copied to an array at once, because the next query refills the same list.
        var solid = found.Select(c => c.Name).ToArray();
        scene.Physics.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: true);

        Assert.Equal(new[] { "Touching" }, solid);
        Assert.Equal(new[] { "Other layer", "Touching", "Trigger" }, found.Select(c => c.Name).Order());
    }

    [Fact]
    public void ClosestPoint_lies_on_the_surface_or_is_the_point_itself_inside()
    {
        using var scene = new PhysicsScene();
        // A cube turned by 90 degrees fills the same space, so the expected points stay simple
        // while the rotation code still runs.
        var box = scene.Box("Box", Vector3.Zero, new Vector3(2f, 2f, 2f), MathUtil.Euler(0f, 90f, 0f));
        var sphere = scene.Sphere("Ball", new Vector3(10f, 0f, 0f), 1f);

        AssertNear(new Vector3(1f, 1f, 0f), box.ClosestPoint(new Vector3(3f, 4f, 0f)));
        AssertNear(new Vector3(0.5f, 0f, 0f), box.ClosestPoint(new Vector3(0.5f, 0f, 0f)));
        AssertNear(new Vector3(9f, 0f, 0f), sphere.ClosestPoint(Vector3.Zero));
    }

    [Fact]
    public void Moved_and_disabled_colliders_are_found_where_they_are_now()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 0f, 5f), Vector3.One);
        scene.Frames(1);

        box.Transform.Position = new Vector3(40f, 0f, 0f);
        // Lets the physics world take in the new position before the queries. Disabling further
        // down has no frame after it, so it must count at once.
        scene.Frames(1);
        var atOldPlace = scene.Physics.Raycast(Forward, out _);
        var atNewPlace = scene.Physics.Raycast(new Ray(new Vector3(40f, 0f, -5f), Vector3.UnitZ), out _);
        box.Enabled = false;
        var whenDisabled = scene.Physics.Raycast(new Ray(new Vector3(40f, 0f, -5f), Vector3.UnitZ), out _);

        Assert.False(atOldPlace);
        Assert.True(atNewPlace);
        Assert.False(whenDisabled);
    }

    [Fact]
    public void Grid_finds_the_same_overlaps_as_testing_every_collider()
    {
        using var scene = new PhysicsScene();
        // The fixed seed repeats the same layout and queries on each run; adding or reordering
        // draws changes all that follow.
        var random = new Random(7);
        var all = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var p = new Vector3(random.NextSingle() * 60f - 30f, random.NextSingle() * 6f, random.NextSingle() * 60f - 30f);
            all.Add(i % 2 == 0
                ? scene.Sphere("S" + i, p, 0.2f + random.NextSingle() * 3f)
                : scene.Box("B" + i, p, new Vector3(0.5f + random.NextSingle() * 8f, 1f, 0.5f), MathUtil.Euler(0f, random.NextSingle() * 360f, 0f)));
        }
        // Reaches under the whole scatter. The name lists are compared in full, so reporting it
        // twice would fail as surely as missing it.
        all.Add(scene.Box("Floor", new Vector3(0f, -1f, 0f), new Vector3(200f, 1f, 200f)));
        var found = new List<Collider>();

        for (var q = 0; q < 200; q++)
        {
            // Centres range to 35 while colliders are centred within 30, so some queries fall at
            // or beyond the rim.
            var centre = new Vector3(random.NextSingle() * 70f - 35f, random.NextSingle() * 6f - 1f, random.NextSingle() * 70f - 35f);
            var radius = random.NextSingle() * 5f;
            scene.Physics.OverlapSphere(centre, radius, found);
            // ClosestPoint returns the centre itself when it is inside a collider, so the distance
            // is 0 and the collider counts.
            var expected = all.Where(c => (c.ClosestPoint(centre) - centre).Length() <= radius + 1e-4f).Select(c => c.Name).Order().ToArray();
            Assert.Equal(expected, found.Select(c => c.Name).Order().ToArray());
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
