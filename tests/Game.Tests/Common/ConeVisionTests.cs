/*
 * Checks the vertices, indices and rebuild timing of the generated vision meshes in a bare engine
 * world. ConeVision is a thick fan with separate cap and wall meshes, rebuilt in DoUpdate after a
 * property has changed; FieldOfView draws a flat fan at once. The tests call DoUpdate themselves
 * and set the component's private fields by reflection, as no content file does it here. The
 * harness is made anew for each test and disposed after it.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.Common;

/// <summary>The attack cone's fan on the ground and the plain fan and triangle meshes.</summary>
public sealed class ConeVisionTests : IDisposable
{
    private readonly SceneHarness _harness = new();

    public ConeVisionTests() => _harness.World.MakeCurrent();

    public void Dispose() => _harness.Dispose();

    private ConeVision NewCone(int count, out MeshRenderer caps)
    {
        var go = new GameObject("Cone", _harness.World);
        // Turned by 30 degrees, so arc angles centred on 0 show that the vertices are in local
        // space.
        go.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);
        caps = go.AddComponent<MeshRenderer>();
        var cone = go.AddComponent<ConeVision>();
        // The renderer and count have to be in place before the first DoUpdate builds the mesh.
        Set(cone, "meshFilter", caps);
        SetCount(cone, count);
        return cone;
    }

    private static void SetCount(ConeVision cone, int count) => Set(cone, "raycastCount", count);

    // The renderer and the point count are set on the component in content.
    private static void Set(ConeVision cone, string field, object value) =>
        typeof(ConeVision).GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(cone, value);

    [Fact]
    public void Ten_arc_points_of_a_90_degree_fan_lie_at_the_full_distance_from_minus_40_5_to_40_5_degrees()
    {
        var cone = NewCone(10, out var caps);
        cone.VisionDistance = 5f;
        cone.FieldOfView = 90f;
        cone.DoUpdate();

        // For N = 10 there are 2N + 2 = 22 vertices: 0 is the top centre, 1 to 10 the top arc, 11
        // to 20 the bottom arc reversed, 21 the bottom centre.
        var vertices = cone.Mesh!.Positions;
        Assert.Equal(22, vertices.Length);
        var angles = Enumerable.Range(1, 10).Select(i => MathF.Atan2(vertices[i].X, vertices[i].Z) * MathUtil.Rad2Deg).ToArray();
        // Each ray sits in the middle of its slice: 90 / 10 = 9 degrees a step, starting half a
        // step in at −45 + 4.5 = −40.5.
        var expected = Enumerable.Range(0, 10).Select(i => -40.5f + 9f * i).ToArray();
        for (var i = 0; i < 10; i++) Assert.Equal(expected[i], angles[i], 3);
        // Top arc half a unit up, the bottom arc below it in reverse order, both at the full distance.
        Assert.Equal(new Vector3(vertices[1].X, -0.5f, vertices[1].Z), vertices[20]);
        Assert.All(vertices[1..11], v => Assert.Equal(5f, new Vector2(v.X, v.Z).Length(), 4));
        Assert.Equal((new Vector3(0, 0.5f, 0), new Vector3(0, -0.5f, 0)), (vertices[0], vertices[21]));
        // Caps 6N − 6 indices, walls and sides 6N + 6.
        Assert.Equal((54, 66), (cone.Mesh.Indices.Length, cone.WallMesh!.Indices.Length));
        Assert.Equal("Vision_10", cone.Mesh.Name);
        Assert.Same(cone.Mesh, caps.SharedMesh);
        // Top and bottom triangles alternate. Vertex 20 lies under 1 and 19 under 2, so the bottom
        // one winds the other way and faces down.
        Assert.Equal(new[] { 0, 1, 2, 21, 19, 20 }, cone.Mesh.Indices[..6]);
    }

    [Fact]
    public void Changes_in_one_frame_cost_one_rebuild_and_the_same_point_count_keeps_the_mesh()
    {
        var cone = NewCone(6, out _);
        cone.DoUpdate();
        var first = cone.Mesh!;
        var version = first.Version;

        cone.VisionDistance = 3f;
        cone.FieldOfView = 60f;
        // Read between the setters and DoUpdate, to show that setting properties only marks the
        // mesh for rebuilding.
        var untouched = first.Version;
        cone.DoUpdate();
        var rebuilt = first.Version;
        // Nothing has changed since the last call, so this one must leave the version alone.
        cone.DoUpdate();

        Assert.Equal(version, untouched);
        Assert.True(rebuilt > untouched);
        Assert.Equal(rebuilt, first.Version);
        Assert.Same(first, cone.Mesh);
        Assert.Equal(3f, new Vector2(first.Positions[1].X, first.Positions[1].Z).Length(), 4);

        // The count is written straight to the field, so the new angle after it is what asks for
        // the rebuild. Eight points need 2 × 8 + 2 = 18 vertices and a new mesh.
        SetCount(cone, 8);
        cone.FieldOfView = 70f;
        cone.DoUpdate();
        Assert.NotSame(first, cone.Mesh);
        Assert.Equal(18, cone.Mesh!.VertexCount);
    }

    [Fact]
    public void A_flat_fan_has_its_first_and_last_rays_on_the_edges_and_a_triangle_mesh_has_one_face()
    {
        var go = new GameObject("Fan", _harness.World);
        var fan = go.AddComponent<FieldOfView>();

        // Three rays over 90 degrees fall at −45, 0 and 45, edges included, unlike ConeVision's
        // half step. The object is turned to face +X, while the vertices stay in local space.
        fan.Draw(new Vector3(1, 0, 0), 4f, 90f, 3);

        var vertices = fan.Mesh!.Positions;
        Assert.Equal(4, vertices.Length);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, fan.Mesh.Indices);
        Assert.Equal(-45f, MathF.Atan2(vertices[1].X, vertices[1].Z) * MathUtil.Rad2Deg, 3);
        Assert.Equal(45f, MathF.Atan2(vertices[3].X, vertices[3].Z) * MathUtil.Rad2Deg, 3);
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.Forward, new Vector3Comparer(1e-5f));

        var triangle = ConeHelper.GenerateTriangleMesh(ConeHelper.GetConeTriangleData(Vector3.Zero, Vector3.UnitZ, 10f, 90f));
        Assert.Equal(new[] { 0, 1, 2 }, triangle.Indices);
        var comparer = new Vector3Comparer(1e-4f);
        // Height 10 and half of 90 degrees give a half width of 10, so the bounds run from −10 to
        // 10 in X and 0 to 10 in Z.
        Assert.Equal(new Vector3(-10, 0, 0), triangle.Bounds.Min, comparer);
        Assert.Equal(new Vector3(10, 0, 10), triangle.Bounds.Max, comparer);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash, and no hash of the
        /// components can promise that, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
