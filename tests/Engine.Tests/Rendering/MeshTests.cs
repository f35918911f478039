using System.Numerics;

namespace Lodestar.Engine.Tests.Rendering;

public sealed class MeshTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_mesh_record_loads_with_bounds_and_normals_worked_out()
    {
        // A floor quad wound like the built-in meshes, without normals.
        _t.Write("Meshes/Quad", """
            { "$type": "Mesh",
              "Positions": [[-1, 0, -1], [1, 0, -1], [1, 0, 1], [-1, 0, 1]],
              "Colors": ["#FF0000", "#00FF00", "#0000FF", "#FFFFFF"],
              "Indices": [0, 1, 2, 0, 2, 3] }
            """);

        var mesh = _t.World.Content.Load<Mesh>("Meshes/Quad")!;

        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(new Aabb(new Vector3(-1, 0, -1), new Vector3(1, 0, 1)), mesh.Bounds);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.True(mesh.HasColors);
        Assert.Same(mesh, _t.World.Content.Load<Mesh>("Meshes/Quad"));
    }

    public static TheoryData<string, string> BrokenMeshes => new()
    {
        { """{ "$type": "Mesh", "Positions": [[0, 0, 0], [1, 0, 0]], "Indices": [0, 1] }""", "multiple of 3" },
        { """{ "$type": "Mesh", "Positions": [[0, 0, 0], [1, 0, 0], [0, 0, 1]], "Indices": [0, 1, 3] }""", "index 3" },
        { """{ "$type": "Mesh", "Positions": [[0, 0, 0], [1, 0, 0], [0, 0, 1]], "Indices": [0, 1, 2], "Colors": ["#FFFFFF"] }""", "colour" },
        { """{ "$type": "Mesh", "Positions": [[0, 0, 0], [1, 0, 0], [0, 0, 1]], "Indices": [0, 1, 2], "Normals": [[0, 1, 0]] }""", "normal" },
    };

    [Theory]
    [MemberData(nameof(BrokenMeshes))]
    public void A_broken_mesh_record_names_its_file(string json, string expected)
    {
        _t.Write("Meshes/Broken", json);

        var e = Assert.Throws<ContentException>(() => _t.World.Content.Load<Mesh>("Meshes/Broken"));

        Assert.Equal("content/Meshes/Broken.json", e.File);
        Assert.Contains(expected, e.Message);
    }

    // The renderer only uploads again when the version moves; a fan rebuilt every frame must not allocate.
    [Fact]
    public void Rewriting_a_mesh_bumps_its_version_and_keeps_its_storage_while_the_count_holds()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
        mesh.SetTriangles([0, 2, 1]);
        mesh.RecalculateNormals();
        var positions = mesh.Positions;
        var version = mesh.Version;

        mesh.SetVertices([Vector3.Zero, Vector3.UnitX * 2, Vector3.UnitZ * 2]);

        Assert.Same(positions, mesh.Positions);
        Assert.True(mesh.Version > version);
        Assert.Equal(new Vector3(2, 0, 2), mesh.Bounds.Max);
        Assert.Equal(3, mesh.Normals.Length);

        mesh.SetVertices([Vector3.Zero, Vector3.UnitX]);
        Assert.Empty(mesh.Normals);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 2]));
    }

    // The renderer sends only the colours when the geometry version stands still, so it must move with every other change.
    [Fact]
    public void Rewriting_only_the_colours_leaves_the_geometry_version_and_the_storage()
    {
        var mesh = GridPlaneMesh.Build(new Vector2(2f, 2f), 2, 2);
        var colors = mesh.Colors;
        var (version, geometry) = (mesh.Version, mesh.GeometryVersion);

        var faded = new Color[mesh.VertexCount];
        Array.Fill(faded, Color.White.WithAlpha(0.5f));
        mesh.SetColors(faded);

        Assert.Same(colors, mesh.Colors);
        Assert.Equal((version + 1, geometry), (mesh.Version, mesh.GeometryVersion));
        mesh.RecalculateNormals();
        Assert.True(mesh.GeometryVersion > geometry);
        Assert.Equal((9, 8), (mesh.VertexCount, mesh.TriangleCount));
    }

    // Normals worked out from the winding must agree with the built-in meshes' own: both follow one rule.
    [Theory]
    [InlineData(PrimitiveMesh.Box)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Plane)]
    public void Recalculated_normals_point_the_way_the_built_in_ones_do(PrimitiveMesh kind)
    {
        var mesh = PrimitiveGeometry.Create(kind);
        var built = mesh.Normals.ToArray();

        mesh.RecalculateNormals();

        // The lathe leaves one pole copy per strip out of every triangle; such a vertex has no face to follow.
        var used = mesh.Indices.ToHashSet();
        for (var i = 0; i < built.Length; i++)
            if (used.Contains(i)) Assert.True(Vector3.Dot(built[i], mesh.Normals[i]) > 0.5f, $"{kind} vertex {i}");
    }
}
