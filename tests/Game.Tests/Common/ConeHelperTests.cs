/*
 * Checks the cone geometry as pure functions: whether a point lies in a cone, and the flat
 * triangle that outlines one. Points are tested against the radius and half the cone angle, and
 * triangles are given by apex, direction, height and full angle. The expected values were chosen
 * so they can be worked out by hand.
 */
using System.Numerics;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.Common;

public sealed class ConeHelperTests
{
    /// <summary>
    /// The radius is exclusive and the half angle inclusive. The point (3, 0, 3) lies 4.24 away and
    /// 45 degrees off the axis: half of 90 lets it in, half of 89 is 44.5 and does not. A point on
    /// the origin has no angle, so the radius alone decides.
    /// </summary>
    [Theory]
    [InlineData("just inside the radius", 0f, 0f, 4.9f, 10f, 5f, true)]
    [InlineData("on the radius is outside", 0f, 0f, 5f, 360f, 5f, false)]
    [InlineData("45 degrees off in a 90 degree cone", 3f, 0f, 3f, 90f, 5f, true)]
    [InlineData("45 degrees off in an 89 degree cone", 3f, 0f, 3f, 89f, 5f, false)]
    [InlineData("tilted up counts over the full 3D angle", 0f, 3f, 3f, 89f, 5f, false)]
    [InlineData("behind the origin in a full cone", 0f, 0f, -1f, 360f, 5f, true)]
    [InlineData("behind the origin in a 359 degree cone", 0f, 0f, -1f, 359f, 5f, false)]
    [InlineData("on the origin with a positive radius", 0f, 0f, 0f, 0f, 5f, true)]
    [InlineData("on the origin with no radius", 0f, 0f, 0f, 360f, 0f, false)]
    public void Point_is_inside_within_the_radius_and_half_the_angle(string name, float x, float y, float z, float angle, float radius, bool inside)
    {
        var origin = new Vector3(10f, 1f, -2f);

        // The direction has length 2 and the origin is off zero, so the result may depend on
        // neither a unit direction nor a cone at the world origin.
        var result = ConeHelper.IsPointInsideCone(origin + new Vector3(x, y, z), origin, new Vector3(0f, 0f, 2f), angle, radius);

        Assert.True(inside == result, name);
    }

    [Fact]
    public void A_zero_cone_direction_counts_every_point_in_range_as_on_the_axis()
    {
        // With no axis there is no angle to measure, so even a cone of 0 degrees accepts the
        // point, which is 1 away within a radius of 5.
        Assert.True(ConeHelper.IsPointInsideCone(new Vector3(-1f, 0f, 0f), Vector3.Zero, Vector3.Zero, 0f, 5f));
    }

    /// <summary>
    /// Half the far edge is height times the tangent of half the angle. In the second case the
    /// edge's middle is (5, 2, 1) and its half width 4; facing +X, right is −Z, hence z = −3 and 5.
    /// </summary>
    [Theory]
    [InlineData("straight ahead, 90 degrees", 0f, 0f, 0f, 0f, 1f, 10f, 90f, 10f, 0f, 10f, -10f, 0f, 10f)]
    [InlineData("along +X, 90 degrees, raised origin", 1f, 2f, 1f, 1f, 0f, 4f, 90f, 5f, 2f, -3f, 5f, 2f, 5f)]
    public void Cone_triangle_is_the_apex_and_the_far_edge_right_then_left(string name,
        float ox, float oy, float oz, float fx, float fz, float height, float angle,
        float rx, float ry, float rz, float lx, float ly, float lz)
    {
        var origin = new Vector3(ox, oy, oz);

        var triangle = ConeHelper.GetConeTriangleData(origin, new Vector3(fx, 0f, fz), height, angle);

        Assert.Equal(origin, triangle.Point1);
        Assert.True(Vector3.Distance(new Vector3(rx, ry, rz), triangle.Point2) < 1e-4f, $"{name}: right {triangle.Point2}");
        Assert.True(Vector3.Distance(new Vector3(lx, ly, lz), triangle.Point3) < 1e-4f, $"{name}: left {triangle.Point3}");
    }

    [Fact]
    public void Transform_to_zero_moves_the_triangle_so_its_first_point_is_the_origin()
    {
        var triangle = new TriangleData(new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 3f), new Vector3(1f, 5f, 3f));

        // Changes the triangle in place by subtracting the first point from all three: (2, 2, 3) −
        // (1, 2, 3) gives the unit X vector.
        triangle.TransformToZero();

        Assert.Equal((Vector3.Zero, Vector3.UnitX, new Vector3(0f, 3f, 0f)), (triangle.Point1, triangle.Point2, triangle.Point3));
    }
}
