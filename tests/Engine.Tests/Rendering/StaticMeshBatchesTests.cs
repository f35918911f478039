/*
 * Checks how renderers marked static are merged into combined meshes. Static registers a renderer
 * with the world's RenderRegistry, and a test then reads Rendering.StaticBatches, which holds the
 * merged Batches and the Unmerged renderers that stay single. The merged state follows the scene:
 * what is read after a change reflects that change, with no explicit rebuild call in the tests.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Rendering;

public sealed class StaticMeshBatchesTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private RenderRegistry Rendering => _t.World.Rendering;

    /// <summary>
    /// No mesh is assigned, so the renderer shows its default box. Static is set on a live
    /// component here, which must move it out of the ordinary Meshes list.
    /// </summary>
    private MeshRenderer Static(Vector3 position, Color color, Material? material = null)
    {
        var go = _t.Object("Wall");
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Static = true;
        renderer.Color = color;
        renderer.Material = material;
        return renderer;
    }

    [Fact]
    public void Static_meshes_merge_into_one_in_world_space_with_their_colours_baked()
    {
        Static(new Vector3(0, 0, 0), Color.Red);
        Static(new Vector3(10, 0, 0), Color.Green);

        var batch = Assert.Single(Rendering.StaticBatches.Batches);

        var box = Rendering.Primitive(PrimitiveMesh.Box);
        Assert.Equal(2, batch.SourceCount);
        Assert.Equal(box.VertexCount * 2, batch.Mesh.VertexCount);
        // Unit boxes centred at x 0 and x 10 reach from -0.5 to 10.5, which shows that the
        // positions were moved into world space.
        Assert.Equal(new Aabb(new Vector3(-0.5f), new Vector3(10.5f, 0.5f, 0.5f)), batch.Mesh.Bounds);
        // Vertices are appended in the order the renderers were added, so the first belongs to the
        // red box and the last to the green one.
        Assert.Equal(Color.Red, batch.Mesh.Colors[0]);
        Assert.Equal(Color.Green, batch.Mesh.Colors[^1]);
        Assert.True(batch.Material.VertexColors);
        Assert.Empty(Rendering.Meshes);
    }

    [Fact]
    public void A_mirrored_static_mesh_keeps_its_faces_outward()
    {
        var renderer = Static(Vector3.Zero, Color.White);
        // A negative scale on one axis reverses the winding of the triangles, so the merge has to
        // turn their order back.
        renderer.Transform.LocalScale = new Vector3(-1, 1, 1);

        var merged = Assert.Single(Rendering.StaticBatches.Batches).Mesh;
        // The baked normals are copied first, because RecalculateNormals overwrites them with ones
        // taken from the winding. If the winding were still reversed, the two would point in
        // opposite directions and the dot product would be negative.
        var normals = merged.Normals.ToArray();
        merged.RecalculateNormals();

        for (var i = 0; i < normals.Length; i++) Assert.True(Vector3.Dot(normals[i], merged.Normals[i]) > 0.5f, $"vertex {i}");
    }

    [Fact]
    public void Batches_split_by_material_kind_and_map_cell_and_see_through_statics_stay_apart()
    {
        Static(Vector3.Zero, Color.White);
        Static(new Vector3(1, 0, 0), Color.White, new Material { Lit = false });
        Static(new Vector3(StaticMeshBatches.CellSize * 2, 0, 0), Color.White);
        var glass = Static(new Vector3(2, 0, 0), Color.White, new Material { Translucent = true });

        // The lit box at the origin, the unlit one beside it, and the lit one two cells away,
        // which can not share the origin's cell.
        Assert.Equal(3, Rendering.StaticBatches.Batches.Count);
        Assert.Same(glass, Assert.Single(Rendering.StaticBatches.Unmerged));
    }

    [Fact]
    public void A_static_mesh_that_goes_is_merged_out_on_the_next_draw()
    {
        Static(Vector3.Zero, Color.White);
        var gone = Static(new Vector3(1, 0, 0), Color.White);
        Assert.Equal(2, Assert.Single(Rendering.StaticBatches.Batches).SourceCount);

        // Deactivating the object is enough; the next read of Batches has to leave its box out.
        gone.GameObject.SetActive(false);

        Assert.Equal(1, Assert.Single(Rendering.StaticBatches.Batches).SourceCount);
    }
}
