/*
 * Checks how model records become nodes, meshes and live renderers, and whether the built geometry
 * is sound. A test writes JSON into its TestWorld, loads it as a Model, and either inspects the
 * nodes or puts the model on an object through Place; the pooling tests go through PooledFigure
 * and PooledLife instead. The tests of merging, parts, batching, pooling and gradients share the
 * Figure record, so editing that text shifts the counts they expect. Volume and OpenEdges measure
 * finished triangles, independent of how a shape was built. xUnit makes a new instance for each
 * test, so no world carries over.
 */
using System.Numerics;

namespace Lodestar.Engine.Tests.Rendering;

public sealed class ModelTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Gives four nodes and five meshes: the root's disc, Body's lit pair, Body's unlit box, Head's
    /// sphere and cone merged, and Arm's capsule. The disc is the one translucent shape, which
    /// leaves four opaque meshes.
    /// </summary>
    private const string Figure = """
        { "$type": "Model",
          "Shapes": [ { "Shape": "Disc", "Size": [1, 1, 1], "Color": "#00000080", "GradientColor": "#00000000", "Surface": "Translucent" } ],
          "Parts": [ { "Name": "Body", "Position": [0, 1, 0],
            "Shapes": [ { "Shape": "RoundedBox", "Size": [1, 1, 0.6], "Bevel": 0.1, "Color": "#203040", "GradientColor": "#A0B0C0" },
                        { "Shape": "Sphere", "Position": [0, 0.2, 0.3], "Size": [0.2, 0.2, 0.2] },
                        { "Shape": "Box", "Position": [0, -0.3, 0.3], "Size": [0.6, 0.1, 0.1], "Surface": "Unlit" } ],
            "Parts": [ { "Name": "Head", "Position": [0, 0.8, 0],
                         "Shapes": [ { "Shape": "Sphere", "Size": [0.5, 0.5, 0.5] }, { "Shape": "Cone", "Position": [0, 0.3, 0], "Size": [0.2, 0.3, 0.2] } ] },
                       { "Name": "Arm", "Position": [0.6, 0, 0], "Rotation": [0, 0, 20],
                         "Shapes": [ { "Shape": "Capsule", "Size": [0.2, 0.8, 0.2] } ] } ] } ] }
        """;

    /// <summary>
    /// Writes to one fixed path, so a test that needs several models side by side has to write
    /// paths of its own, as the jitter test does.
    /// </summary>
    private Model Load(string json)
    {
        _t.Write("Models/Test", json);
        return _t.World.Content.Load<Model>("Models/Test")!;
    }

    [Fact]
    public void Shapes_merge_into_one_mesh_per_part_and_surface()
    {
        var model = Load(Figure);

        Assert.Equal(["", "Body", "Head", "Arm"], model.Nodes.Select(n => n.Name));
        // Parents are indexes into Nodes, with -1 for the root. Head and Arm both hang on Body at
        // index 1.
        Assert.Equal([-1, 0, 1, 1], model.Nodes.Select(n => n.Parent));
        // Body needs two meshes because its box is Unlit while the rounded box and sphere share
        // the default surface. Head's two shapes have one surface and so make one mesh.
        Assert.Equal([1, 2, 1, 1], model.Nodes.Select(n => n.Meshes.Count));
        Assert.Equal(5, model.MeshCount);
        var body = model.Nodes[1].Meshes;
        Assert.True(body[0].Material.Lit && !body[0].Material.Translucent && body[0].Material.VertexColors);
        Assert.False(body[1].Material.Lit);
        Assert.True(model.Nodes[0].Meshes[0].Material.Translucent);
    }

    [Fact]
    public void Copies_of_a_model_draw_once_per_mesh_however_many_there_are()
    {
        var model = Load(Figure);
        _t.World.MakeCurrent();
        // The copies span x from 0 to 18, which the scale of 0.01 below brings to 0 to 0.18, well
        // within the clip range of -1 to 1.
        for (var i = 0; i < 10; i++) Place(model, new Vector3(i * 2f, 0f, 10f));

        var queue = new RenderQueue();
        // A view that takes in the whole test ground, so nothing is culled.
        queue.Build(_t.World.Rendering, new Vector3(0f, 0f, -50f), Matrix4x4.CreateScale(0.01f), LayerMask.Everything);

        // 10 copies of 5 meshes are 50 drawn instances.
        Assert.Equal(50, queue.Drawn);
        // Body's lit mesh, Body's unlit mesh, Head and Arm make the four. The translucent discs
        // are queued behind the opaque batches, so Take leaves them out.
        Assert.Equal(4, queue.OpaqueBatchCount);
        Assert.All(queue.Batches.Take(queue.OpaqueBatchCount), b => Assert.Equal(10, b.Count));
    }

    [Fact]
    public void Parts_are_named_objects_and_a_template_object_of_that_name_is_moved_to_the_part()
    {
        var model = Load(Figure);
        var root = _t.Object("Figure");
        // Body and ShotPoint exist before the model arrives, as they would in a template, so the
        // renderer has to adopt Body by its name instead of making a second one.
        var body = _t.Object("Body", root);
        var shotPoint = _t.Object("ShotPoint", body);
        shotPoint.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var renderer = Place(model, Vector3.Zero, root);

        Assert.Same(body.Transform, renderer.Part("Body"));
        Assert.Equal(new Vector3(0f, 1f, 0f), body.Transform.LocalPosition);
        // Adopting Body must not cost it the children it already had.
        Assert.Same(shotPoint.Transform.Parent, body.Transform);
        // Nothing made Arm beforehand, so finding it under Body shows that the renderer created
        // the missing part in the record's hierarchy.
        var arm = root.Transform.Find("Body/Arm");
        Assert.NotNull(arm);
        Assert.Equal(20f, arm.LocalEulerAngles.Z, 3);
        Assert.Equal(5, renderer.Renderers.Count);

        // The meshes ride on their part, so what the animator does to the part they follow.
        arm.LocalPosition += new Vector3(0f, 1f, 0f);
        // Each mesh sits on an object of its own below the part, hence the search by parent. Arm
        // starts at height 1, Body's 1 plus its own 0, and the shift of 1 takes the mesh to 2.
        var armMesh = renderer.Renderers.Single(r => r.Transform.Parent == arm);
        Assert.Equal(2f, armMesh.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Load is called here for the file it writes, since the template refers to Models/Test. The
    /// template brings Body and ShotPoint but no Head or Arm, so one copy covers both adopted and
    /// newly made parts.
    /// </summary>
    private Template PooledFigure()
    {
        Load(Figure);
        _t.Write("Templates/Figure", """
            { "$type": "Template", "pooled": true, "root": { "name": "Figure",
              "components": [ { "$type": "ModelRenderer", "Model": "Models/Test" } ],
              "children": [ { "name": "Body", "children": [ { "name": "ShotPoint", "position": [0, 0, 1] } ] } ] } }
            """);
        _t.World.MakeCurrent();
        return _t.World.Content.Load<Template>("Templates/Figure")!;
    }

    /// <summary>
    /// Runs one whole life of a pooled copy: made, alive for a frame, changed by the callback,
    /// destroyed, then rested. Without the wait of RestFrames after the destroying frame, the next
    /// Instantiate could not be relied on to hand back this same object, which both callers check
    /// first.
    /// </summary>
    private GameObject PooledLife(Template template, Action<GameObject>? during = null)
    {
        var go = template.Instantiate(new Vector3(3f, 0f, 0f), Quaternion.Identity);
        _t.Frames(1);
        during?.Invoke(go);
        EngineObject.Destroy(go);
        _t.Frames(1 + ObjectPool.RestFrames);
        return go;
    }

    /// <summary>
    /// Describes a figure as text, one entry per renderer with part name, object name, triangle
    /// count and world X and Y to two decimals, so two copies compare in one assertion. Z is left
    /// out, and the order of Renderers counts.
    /// </summary>
    private static string Shape(GameObject root) =>
        string.Join(" ", root.GetComponent<ModelRenderer>()!.Renderers.Select(r =>
            $"{r.Transform.Parent!.Name}/{r.GameObject.Name}:{r.SharedMesh!.TriangleCount}@{r.Transform.Position.X:0.##},{r.Transform.Position.Y:0.##}"));

    [Fact]
    public void A_pooled_copy_takes_the_objects_its_model_made_again_as_they_were_new()
    {
        var template = PooledFigure();
        MeshRenderer[] made = [];
        var first = PooledLife(template, go =>
        {
            // Copied to an array so that the later comparison is with the renderers of the first
            // life and not with the live list.
            made = go.GetComponent<ModelRenderer>()!.Renderers.ToArray();
            // A change made during the first life, which must not show in the second.
            made[0].Color = Color.Red;
        });

        var again = template.Instantiate(new Vector3(3f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        var model = again.GetComponent<ModelRenderer>()!;
        Assert.Equal(made, model.Renderers);
        Assert.All(model.Renderers, r => Assert.True(r.IsActiveAndEnabled));
        Assert.Equal(Color.White, model.Renderers[0].Color);
        // Five and not ten: the first life's renderers are registered once again, without
        // leftovers. The count has to be read before the fresh copy below adds its own.
        Assert.Equal(5, _t.World.Rendering.Meshes.Count);
        Assert.Same(again.Transform.Find("Body"), model.Part("Body"));
        // X 3 comes from Instantiate, Y 1 from the Body part and Z 1 from ShotPoint's own offset
        // in the template.
        Assert.Equal(new Vector3(3f, 1f, 1f), again.Transform.Find("Body/ShotPoint")!.Position);
        // The same objects in the same places as a copy made anew.
        var fresh = template.Instantiate(new Vector3(3f, 0f, 0f), Quaternion.Identity);
        // The pooled copy is in use at this point, so this Instantiate has to build another one,
        // which serves as the reference.
        Assert.NotSame(again, fresh);
        Assert.Equal(Shape(fresh), Shape(again));
    }

    [Fact]
    public void A_pooled_copy_whose_model_objects_were_hung_on_makes_them_anew()
    {
        var template = PooledFigure();
        MeshRenderer[] made = [];
        var first = PooledLife(template, go =>
        {
            made = go.GetComponent<ModelRenderer>()!.Renderers.ToArray();
            // A foreign child under a part the model made. Reusing that part would bring the sword
            // back with it in the next life.
            _t.Object("Sword", go.Transform.Find("Body/Arm")!.GameObject);
        });

        var again = template.Instantiate();
        Assert.Same(first, again);
        var model = again.GetComponent<ModelRenderer>()!;
        Assert.Equal(5, model.Renderers.Count);
        // The root is the same object, yet none of its renderers come from the first life.
        Assert.All(model.Renderers, r => Assert.DoesNotContain(r, made));
        Assert.Null(again.Transform.Find("Body/Arm/Sword"));
        // The discarded renderers must be gone from the registry too, or this would count more
        // than five.
        Assert.Equal(5, _t.World.Rendering.Meshes.Count);
    }

    [Fact]
    public void Static_models_join_the_scene_batches()
    {
        var model = Load(Figure);
        Place(model, Vector3.Zero, isStatic: true);

        // Static renderers are registered apart from the moving ones, so the per-frame list stays
        // empty.
        Assert.Empty(_t.World.Rendering.Meshes);
        Assert.Equal(5, _t.World.Rendering.StaticMeshes.Count);
        // One merged mesh for the lit shapes, one for the unlit; the see-through disc stays apart to be sorted.
        Assert.Equal(2, _t.World.Rendering.StaticBatches.Batches.Count);
        Assert.Single(_t.World.Rendering.StaticBatches.Unmerged);
    }

    [Fact]
    public void Gradient_runs_from_the_bottom_colour_to_the_top_colour()
    {
        var model = Load(Figure);
        var mesh = model.Nodes[1].Meshes[0].Mesh;
        // The expected channels are the record's hex bytes divided by 255, with no other
        // conversion on the way to the vertices.
        var bottom = new Color(0x20 / 255f, 0x30 / 255f, 0x40 / 255f);
        var top = new Color(0xA0 / 255f, 0xB0 / 255f, 0xC0 / 255f);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // The rounded box spans -0.5..0.5; the sphere above is white.
            if (MathF.Abs(mesh.Positions[i].Z) > 0.31f || mesh.Colors[i] == Color.White) continue;
            if (mesh.Positions[i].Y < -0.499f) AssertColor(bottom, mesh.Colors[i]);
            if (mesh.Positions[i].Y > 0.499f) AssertColor(top, mesh.Colors[i]);
        }
        var shadow = model.Nodes[0].Meshes[0].Mesh;
        // The disc's first vertex carries Color and its last GradientColor: alpha 0x80 is 128 /
        // 255 = 0.502, equal to 0.5 at two decimals, and the other end is 0.
        Assert.Equal(0.5f, shadow.Colors[0].A, 2);
        Assert.Equal(0f, shadow.Colors[^1].A, 2);
    }

    /// <summary>A model is set before its renderer wakes, as content does it.</summary>
    private ModelRenderer Place(Model model, Vector3 position, GameObject? on = null, bool isStatic = false)
    {
        // An object passed in keeps its children, which lets a test prepare named parts before the
        // model is set.
        var go = on ?? _t.Object("Figure");
        go.Transform.Position = position;
        go.SetActive(false);
        var renderer = go.AddComponent<ModelRenderer>();
        renderer.Model = model;
        renderer.Static = isStatic;
        go.SetActive(true);
        return renderer;
    }

    /// <summary>
    /// Three decimals are enough to tell neighbouring byte values apart, as one step is 1 / 255 =
    /// 0.0039. Alpha is not compared.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }

    /// <summary>
    /// Size is the full extent, so a sphere of size 2 has radius 1 and volume 4/3 pi. The cut cone
    /// is pi / 3 x (1 + 0.5 + 0.25) = 7/12 pi; the capsule is a cylinder of radius 0.5 and length 3
    /// - 1 = 2 plus one sphere of that radius; the wedge is half of its 2 x 1 x 2 box.
    /// </summary>
    public static TheoryData<string, string, float> ClosedShapes => new()
    {
        { "box", """{ "Shape": "Box", "Size": [2, 1, 3] }""", 6f },
        { "rounded box", """{ "Shape": "RoundedBox", "Size": [2, 1, 3], "Bevel": 0.2 }""", 6f - 0.11f },
        { "sphere", """{ "Shape": "Sphere", "Size": [2, 2, 2], "Segments": 32 }""", 4f / 3f * MathF.PI },
        { "cylinder", """{ "Shape": "Cylinder", "Size": [2, 2, 2], "Segments": 48 }""", 2f * MathF.PI },
        { "bevelled cylinder", """{ "Shape": "Cylinder", "Size": [2, 1, 2], "Bevel": 0.1, "Segments": 48 }""", MathF.PI - 0.03f },
        { "cone", """{ "Shape": "Cone", "Size": [2, 3, 2], "Segments": 48 }""", MathF.PI },
        { "faceted cut cone", """{ "Shape": "Cone", "Size": [2, 1, 2], "TopScale": 0.5, "Segments": 48, "Flat": true }""", 7f / 12f * MathF.PI },
        { "capsule", """{ "Shape": "Capsule", "Size": [1, 3, 1], "Segments": 32 }""", MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "rock", """{ "Shape": "Rock", "Size": [2, 2, 2], "Segments": 3 }""", 4f / 3f * MathF.PI },
        { "wedge", """{ "Shape": "Wedge", "Size": [2, 1, 2], "Rotation": [0, 90, 0] }""", 2f },
    };

    /// <summary>
    /// Every face must wind outward, or the GPU culls it and the shape shows its inside: then the volume the
    /// triangles enclose comes out right, and negative when they face in.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outward_and_have_their_size(string name, string shape, float volume)
    {
        // The doubled dollar sign makes double braces the placeholder, so the single braces of the
        // JSON stay as they are.
        var mesh = Load($$"""{ "$type": "Model", "Shapes": [ {{shape}} ] }""").Nodes[0].Meshes[0].Mesh;

        // The 3% leaves room for flat facets standing in for curves. An inside-out box would give
        // -6 against 6 and miss by far.
        Assert.True(MathF.Abs(Volume(mesh) - volume) < volume * 0.03f, $"{name}: volume {Volume(mesh)}, expected {volume}");
        // The volume sum means something only for a closed surface, so gaps are ruled out as well.
        Assert.Equal(0, OpenEdges(mesh));
    }

    [Fact]
    public void Jitter_comes_from_the_seed_and_keeps_the_shape_whole()
    {
        // Not valid JSON until SEED is replaced by a number.
        const string rock = """{ "$type": "Model", "Shapes": [ { "Shape": "Rock", "Size": [2, 1, 2], "Jitter": 0.3, "Seed": SEED } ] }""";
        Mesh Rock(int seed)
        {
            // Each seed gets its own path, so each is loaded as a separate model.
            _t.Write($"Models/Rock{seed}", rock.Replace("SEED", seed.ToString()));
            return _t.World.Content.Load<Model>($"Models/Rock{seed}")!.Nodes[0].Meshes[0].Mesh;
        }
        _t.Write("Models/Plain", """{ "$type": "Model", "Shapes": [ { "Shape": "Rock", "Size": [2, 1, 2] } ] }""");
        var plain = _t.World.Content.Load<Model>("Models/Plain")!.Nodes[0].Meshes[0].Mesh;
        var seven = Rock(7);

        Assert.NotEqual(plain.Positions, seven.Positions);
        Assert.NotEqual(seven.Positions, Rock(8).Positions);
        // Seed 7 under another path has to be built again, so equal positions show that the seed
        // alone decides the jitter and not a shared instance.
        _t.Write("Models/Again", rock.Replace("SEED", "7"));
        Assert.Equal(seven.Positions, _t.World.Content.Load<Model>("Models/Again")!.Nodes[0].Meshes[0].Mesh.Positions);
        // Corners shared by several faces move together: no cracks.
        Assert.Equal(0, OpenEdges(seven));
    }

    /// <summary>
    /// Each row holds a label, a record and a fragment the message must contain. The two Arms sit
    /// at different depths, so part names have to be unique in the whole model and not just among
    /// siblings. The Lid row expects the part's name before the shape's index.
    /// </summary>
    public static TheoryData<string, string, string> BrokenModels => new()
    {
        { "two parts of one name", """{ "$type": "Model", "Parts": [ { "Name": "Arm" }, { "Name": "Leg", "Parts": [ { "Name": "Arm" } ] } ] }""", "'Arm'" },
        { "part without a name", """{ "$type": "Model", "Parts": [ { "Position": [0, 1, 0] } ] }""", "plain name" },
        { "flat size", """{ "$type": "Model", "Shapes": [ { "Shape": "Box", "Size": [1, 0, 1] } ] }""", "Shapes[0]" },
        { "negative bevel", """{ "$type": "Model", "Parts": [ { "Name": "Lid", "Shapes": [ { "Shape": "RoundedBox", "Bevel": -1 } ] } ] }""", "Lid: Shapes[0]" },
        { "too many segments", """{ "$type": "Model", "Shapes": [ { "Shape": "Sphere", "Segments": 1000 } ] }""", "segments" },
        { "unknown shape", """{ "$type": "Model", "Shapes": [ { "Shape": "Teapot" } ] }""", "Teapot" },
    };

    [Theory]
    [MemberData(nameof(BrokenModels))]
    public void Broken_model_names_the_file_and_the_place(string name, string json, string expected)
    {
        _t.Write("Models/Broken", json);
        var e = Assert.Throws<ContentException>(() => _t.World.Content.Load<Model>("Models/Broken"));
        Assert.Equal("content/Models/Broken.json", e.File);
        // The label goes into the failure text together with the real message, so a failing row
        // explains itself.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{name}: {e.Message}");
    }

    /// <summary>Signed volume, positive when the triangles wind clockwise seen from outside (the world's rule).</summary>
    private static float Volume(Mesh mesh)
    {
        // Adds up the signed tetrahedra between the origin and each triangle, six times too large
        // until the division at the end. The triangle (-1, 1, -1), (1, 1, -1), (1, 1, 1) faces up
        // and adds 4, and 4 / 6 = 2/3 is its base area 2 times height 1 over 3. For a closed mesh
        // the origin may lie anywhere, as the parts outside cancel.
        var sum = 0f;
        var p = mesh.Positions;
        var ix = mesh.Indices;
        for (var t = 0; t < ix.Length; t += 3) sum += Vector3.Dot(p[ix[t]], Vector3.Cross(p[ix[t + 2]], p[ix[t + 1]]));
        return sum / 6f;
    }

    /// <summary>Edges, by corner position, that only one triangle uses.</summary>
    private static int OpenEdges(Mesh mesh)
    {
        // Keyed by position and not by index, because faces with different normals or colours keep
        // separate vertices at the same corner.
        var counts = new Dictionary<(Vector3, Vector3), int>();
        var p = mesh.Positions;
        var ix = mesh.Indices;
        for (var t = 0; t < ix.Length; t += 3)
        for (var e = 0; e < 3; e++)
        {
            var a = Round(p[ix[t + e]]);
            var b = Round(p[ix[t + (e + 1) % 3]]);
            // A triangle collapsed to a line, with corners A, A, B, has one edge of no length;
            // skipping it leaves A-B counted twice, which is even and so not open.
            if (a == b) continue;
            // Puts the smaller end first, by X, then Y, then Z, since neighbouring triangles walk
            // their shared edge in opposite directions. Both (0, 1, 0) to (0, 0, 0) and its
            // reverse get the key that starts at (0, 0, 0).
            var key = a.X < b.X || a.X == b.X && (a.Y < b.Y || a.Y == b.Y && a.Z < b.Z) ? (a, b) : (b, a);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Counts edges used an odd number of times, so three uses are reported as well as one,
        // while four, as where two solids touch along an edge, pass.
        return counts.Values.Count(c => c % 2 != 0);
    }

    /// <summary>
    /// Dictionary keys must match exactly, so corners that differ by rounding noise are brought to
    /// the same three decimals first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
