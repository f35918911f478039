/*
 * Checks how RenderQueue turns the registered renderers into batches: grouping, draw order,
 * culling and layer masks. The constructor sets up the camera, a test adds renderers through
 * Renderer, and Build fills the queue, after which Batches, Instances, Drawn and Culled are read.
 * Those results belong to the latest Build, so a change to the scene shows only after building
 * again. The camera and the queue are shared by the helpers within one test, and xUnit creates
 * both anew for the next.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Rendering;

/// <summary>A camera at the origin looking along +Z, and renderers placed in front of it.</summary>
public sealed class RenderQueueTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly RenderQueue _queue = new();
    private readonly Camera _camera;

    /// <summary>
    /// The camera keeps its default place and angle. The far clip is set to 100 so that the depths
    /// up to 50 used by the tests lie inside it and the 150 of the culling table lies beyond.
    /// </summary>
    public RenderQueueTests()
    {
        _camera = _t.Object("Camera").AddComponent<Camera>();
        _camera.FarClip = 100f;
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The colour is nullable because Color.White is not a compile-time constant and can not be a
    /// default value. A null material is passed on as it is and draws as the Lit kind.
    /// </summary>
    private MeshRenderer Renderer(Vector3 position, PrimitiveMesh mesh = PrimitiveMesh.Box, Material? material = null, Color? color = null)
    {
        var go = _t.Object("Mesh");
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Color = color ?? Color.White;
        return renderer;
    }

    /// <summary>
    /// An aspect of 1 makes the view as wide as it is high, so the half width worked out in the
    /// culling test holds in both directions.
    /// </summary>
    private void Build(LayerMask? mask = null) =>
        _queue.Build(_t.World.Rendering, _camera.Transform.Position, Projection.ViewProjection(_camera, 1f), mask ?? LayerMask.Everything);

    [Fact]
    public void Meshes_group_by_mesh_and_material_kind_with_each_copy_keeping_its_colour()
    {
        var flat = new Material { Lit = false, Color = new Color(1, 1, 1, 1) };
        Renderer(new Vector3(0, 0, 10), color: Color.Red);
        Renderer(new Vector3(1, 0, 10), color: Color.Green);
        // The renderer itself is white here, so the blue expected below has to come from the
        // material.
        Renderer(new Vector3(2, 0, 10), material: new Material { Color = new Color(0, 0, 1) });
        Renderer(new Vector3(0, 1, 10), PrimitiveMesh.Sphere);
        Renderer(new Vector3(0, 2, 10), material: flat);

        Build();

        // Lit boxes, the lit sphere and the unlit box. Different materials of one kind do not
        // split a batch, because colour travels with the instance.
        Assert.Equal(3, _queue.Batches.Count);
        var boxes = _queue.Batches.Single(b => b.Mesh.Name == "Box" && b.Kind == MaterialKind.Lit);
        Assert.Equal(3, boxes.Count);
        // A batch owns the run of Instances that begins at First and is Count long; within it the
        // copies keep the order in which they were added.
        var colors = _queue.Instances.Slice(boxes.First, boxes.Count).ToArray().Select(i => i.Color);
        Assert.Equal([Color.Red, Color.Green, new Color(0, 0, 1)], colors);
        Assert.Single(_queue.Batches, b => b.Kind == MaterialKind.Opaque);
        Assert.Same(_t.World.Rendering.Primitive(PrimitiveMesh.Box), boxes.Mesh);
    }

    [Fact]
    public void See_through_meshes_come_after_the_opaque_ones_farthest_first()
    {
        var glass = new Material { Translucent = true, Color = new Color(1, 1, 1, 0.5f) };
        Renderer(new Vector3(0, 0, 5), material: glass, color: Color.Red);
        Renderer(new Vector3(0, 0, 30), material: glass, color: Color.Green);
        // The sphere stands between the two glass boxes in depth. Merging the boxes would break
        // the far-to-near order, so three separate draws are needed.
        Renderer(new Vector3(0, 0, 20), PrimitiveMesh.Sphere, glass);
        Renderer(new Vector3(0, 0, 50));

        Build();

        // The opaque box is farthest away at 50 and still comes first, as distance orders just the
        // see-through ones.
        Assert.Equal(1, _queue.OpaqueBatchCount);
        var order = _queue.Batches.Skip(1).Select(b => _queue.Instances[b.First].Model.Translation.Z);
        Assert.Equal([30f, 20f, 5f], order);
    }

    [Fact]
    public void Neighbouring_see_through_copies_of_one_mesh_share_a_draw()
    {
        var glass = new Material { Translucent = true };
        Renderer(new Vector3(0, 0, 30), material: glass);
        Renderer(new Vector3(0, 0, 20), material: glass);

        Build();

        // With nothing between them in depth, both boxes fit into one batch without upsetting the
        // order.
        Assert.Equal(2, Assert.Single(_queue.Batches).Count);
    }

    // A material with its own shader carries its own properties, so its meshes can not share a draw with another's.
    [Fact]
    public void A_material_with_its_own_shader_draws_apart_and_hands_its_material_to_the_draw()
    {
        // Four boxes of one mesh: one without a shader, one opaque with Fog, and two translucent
        // ones with Fog whose materials differ in a single vector.
        var fog = new Material { Shader = "Fog", Translucent = true, Lit = false };
        var other = fog.Copy();
        other.SetVector("Offset1", Vector4.One);
        Renderer(new Vector3(0, 0, 10));
        Renderer(new Vector3(1, 0, 10), material: new Material { Shader = "Fog" });
        Renderer(new Vector3(0, 0, 30), material: fog);
        Renderer(new Vector3(0, 0, 20), material: other);

        Build();

        Assert.Equal(2, _queue.OpaqueBatchCount);
        // Single does the real check here: exactly one batch, the plain box, has no material to
        // hand over.
        Assert.Null(_queue.Batches.Single(b => b.Material == null).Material);
        // Past the two opaque batches come the Fog boxes from 30 and 20, far one first, each with
        // its own material instance.
        Assert.Equal([fog, other], _queue.Batches.Skip(2).Select(b => b.Material));
        // The vector was set on the copy, so it must not turn up in the material it was copied
        // from.
        Assert.False(fog.TryGetVector("Offset1", out _));
        Assert.Equal("Fog", other.Shader);
    }

    /// <summary>
    /// Covers the near side, one side plane and the far plane. The last row has its centre outside
    /// the view and must still be drawn, so culling has to go by bounds and not by position.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Placements => new()
    {
        { "ahead", new Vector3(0, 0, 10), true },
        { "behind", new Vector3(0, 0, -10), false },
        { "far off to the side", new Vector3(60, 0, 10), false },
        { "beyond the far clip", new Vector3(0, 0, 150), false },
        { "straddling the edge of the view", new Vector3(5.1f, 0, 10), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Meshes_outside_the_view_are_culled(string name, Vector3 position, bool drawn)
    {
        var renderer = Renderer(position);
        // Half the view at 10 m is 10 x tan(25 degrees) = 4.66 m; a box of 2 m reaches past it from 5.1 m.
        renderer.Transform.LocalScale = new Vector3(2f);

        Build();

        Assert.True(drawn == (_queue.Drawn == 1), name);
        // A renderer left out by the view is counted as culled, so Drawn and Culled add up to the
        // one renderer here.
        Assert.Equal(drawn ? 0 : 1, _queue.Culled);
    }

    [Fact]
    public void The_culling_mask_leaves_out_other_layers_and_a_texture_camera_is_never_main()
    {
        Renderer(new Vector3(0, 0, 10)).GameObject.Layer = 3;
        Renderer(new Vector3(0, 0, 12));

        Build(LayerMask.OfLayer(3));
        Assert.Equal(1, _queue.Drawn);

        // The preview carries the main tag and would qualify but for its target texture. Its
        // aspect follows that texture: 200 / 100 = 2.
        var preview = _t.Object("Preview").AddComponent<Camera>();
        preview.GameObject.Tag = Camera.MainTag;
        preview.TargetTexture = new RenderTexture(200, 100);
        Assert.Same(_camera, _t.World.Rendering.MainCamera);
        Assert.Equal(2f, preview.Aspect);
    }

    [Fact]
    public void Shared_meshes_and_disabled_renderers()
    {
        var fan = new Mesh("Fan");
        fan.SetVertices([Vector3.Zero, new Vector3(-1, 0, 1), new Vector3(1, 0, 1)]);
        var a = Renderer(new Vector3(0, 0, 10));
        var b = Renderer(new Vector3(1, 0, 10));
        // The shared mesh takes the place of the built-in box that the helper assigned.
        a.SharedMesh = b.SharedMesh = fan;

        Build();
        Assert.Empty(_queue.Batches); // no triangles yet

        // The mesh is filled after it was assigned, and the next Build must pick that up without
        // the renderers being touched.
        fan.SetTriangles([0, 1, 2]);
        b.Enabled = false;
        Build();
        var batch = Assert.Single(_queue.Batches);
        Assert.Same(fan, batch.Mesh);
        // Disabling b removes just its instance; a still draws the mesh they share.
        Assert.Equal(1, batch.Count);
    }
}
