/*
 * Checks the vertex data of the built-in primitive meshes without a window or GPU.
 * PrimitiveGeometry.Create builds each kind, and the tests read its positions, indices and normals
 * directly. One test pins the size and centre through the bounding box; the other walks the
 * triangles and normals to see that they face the right way. The direction checks rely on the
 * meshes being centred on the origin.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;

namespace Lodestar.Game.Tests.Desktop;

public class PrimitiveGeometryTests
{
    [Theory]
    [InlineData(PrimitiveMesh.Box, 0.5f)]
    [InlineData(PrimitiveMesh.Sphere, 0.5f)]
    [InlineData(PrimitiveMesh.Capsule, 1f)]
    [InlineData(PrimitiveMesh.Cylinder, 0.5f)]
    [InlineData(PrimitiveMesh.Plane, 0f)]
    public void Meshes_are_one_unit_across_and_centred(PrimitiveMesh kind, float halfHeight)
    {
        var mesh = PrimitiveGeometry.Create(kind);

        // Folds the positions component by component, giving a corner of the bounding box that
        // need not be a vertex itself.
        var min = mesh.Positions.Aggregate(Vector3.Min);
        var max = mesh.Positions.Aggregate(Vector3.Max);
        // A halfHeight of 1 makes the capsule 2 units tall, and 0 makes the plane flat.
        Assert.Equal(new Vector3(-0.5f, -halfHeight, -0.5f), min, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(0.5f, halfHeight, 0.5f), max, new Vector3Tolerance(1e-4f));
    }

    // A triangle wound the wrong way is culled: that side of the mesh would vanish from the screen.
    [Theory]
    [InlineData(PrimitiveMesh.Box)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Plane)]
    public void Every_triangle_faces_outward_and_normals_point_out(PrimitiveMesh kind)
    {
        var mesh = PrimitiveGeometry.Create(kind);
        Assert.NotEmpty(mesh.Indices);
        // Checked first because the loop below uses these indices to look up positions.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area. Without this check, a
            // zero-area triangle would be reported below as facing inward.
            Assert.True(cross.Length() > 1e-6f, $"{kind}: triangle {t / 3} is degenerate");
            // Every primitive is convex around its centre; the plane faces up.
            var outward = kind == PrimitiveMesh.Plane ? Vector3.UnitY : (a + b + c) / 3f;
            // Clockwise from outside in the left-handed frame: the right-hand cross points inward.
            Assert.True(Vector3.Dot(cross, outward) < 0f, $"{kind}: triangle {t / 3} faces inward");
        }
        for (var i = 0; i < mesh.Normals.Length; i++)
        {
            // The 3 is the number of decimal places compared, not a tolerance.
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // With the centre at the origin, a vertex's position is also its outward direction.
            // Normals and positions share the index i.
            var outward = kind == PrimitiveMesh.Plane ? Vector3.UnitY : mesh.Positions[i];
            Assert.True(Vector3.Dot(mesh.Normals[i], outward) > 0f, $"{kind}: normal {i} points inward");
        }
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; one constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
