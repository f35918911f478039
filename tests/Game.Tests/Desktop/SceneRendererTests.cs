/*
 * Each test calls Open for a hidden window, a world with a main camera and a renderer, then fills
 * the world and calls Frame to draw it and get the pixels. Most checks look at the centre pixel,
 * where the test objects are placed, and some at the renderer's draw statistics. The fields are
 * set by Open, so nothing else here works before it. Dispose takes everything down again after
 * each test.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Raylib;
using Lodestar.Engine.Testing;
using Raylib_cs;
using Color = Lodestar.Engine.Color;
using Mesh = Lodestar.Engine.Mesh;
using Material = Lodestar.Engine.Material;

namespace Lodestar.Game.Tests.Desktop;

/// <summary>
/// Draws small worlds in a hidden window and reads the pixels back: the instanced path, blending, render
/// textures and meshes changed at run time, as the GPU actually shows them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRendererTests : IDisposable
{
    /// <summary>
    /// Side of the square window in pixels; Centre also uses it as the row length.
    /// </summary>
    private const int Size = 64;
    private readonly string _content = Path.Combine(Path.GetTempPath(), "lodestar-render-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until Open has run, so Dispose must cope with a test that failed before that.
    /// </summary>
    private SceneHarness? _harness;
    private SceneRenderer? _renderer;

    private World World => _harness!.World;

    /// <summary>
    /// The order matters: the content folder exists before the harness is given its path, and the
    /// window is open before the renderer is made, because Raylib's GPU calls need the graphics
    /// context that comes with the window.
    /// </summary>
    private void Open()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI needs a display: run the tests under xvfb-run -a");
        Directory.CreateDirectory(Path.Combine(_content, "Scenes"));
        _harness = new SceneHarness(_content);
        World.MakeCurrent();
        World.Screen.Width = World.Screen.Height = Size;
        RaylibWindow.Open(new RaylibWindowOptions { Width = Size, Height = Size, Hidden = true, Resizable = false });
        _renderer = new SceneRenderer();
        var camera = new GameObject("Camera", World).AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainTag;
    }

    /// <summary>
    /// Sets no mesh, so the renderer's default one is drawn, a cube of 12 triangles. The material
    /// is unlit, so the pixels show the given colour without any shading to allow for.
    /// </summary>
    private MeshRenderer Box(Vector3 position, Color color, bool translucent = false, Vector3? scale = null)
    {
        var go = new GameObject("Box", World);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = new Material { Lit = false, Translucent = translucent };
        renderer.Color = color;
        return renderer;
    }

    /// <summary>Draws one frame and returns the screen's pixels, row by row from the top.</summary>
    private Raylib_cs.Color[] Frame()
    {
        Raylib_cs.Raylib.BeginDrawing();
        _renderer!.Draw(World);
        // Raylib queues draws in a batch. Flushing it here puts them in the framebuffer before it
        // is read; the read itself comes before EndDrawing, which swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.EndDrawing();
        // The colours are copied into a managed array before the finally block frees the native
        // image.
        try { return Pixels(image); }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }

    private static Raylib_cs.Color[] Pixels(Image image)
    {
        var pixels = new Raylib_cs.Color[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
            pixels[y * image.Width + x] = Raylib_cs.Raylib.GetImageColor(image, x, y);
        return pixels;
    }

    /// <summary>
    /// Row 32, column 32 of the 64 by 64 screen, index 2080. It fits only arrays of the window's
    /// size.
    /// </summary>
    private static Raylib_cs.Color Centre(Raylib_cs.Color[] pixels) => pixels[Size / 2 * Size + Size / 2];

    /// <summary>
    /// Allows 8 steps out of 255 either way, which absorbs rounding in the blend.
    /// </summary>
    private static void Near(int expected, int actual, string what) => Assert.True(Math.Abs(expected - actual) <= 8, $"{what}: {actual}, expected about {expected}");

    [DisplayFact]
    public void Opaque_meshes_draw_instanced_and_a_see_through_one_blends_over_them()
    {
        Open();
        Box(new Vector3(0, 0, 5), Color.Red);
        Box(new Vector3(0.2f, 0, 6), Color.Green); // behind the red one: hidden by depth
        // A thin pane nearer than both boxes. At alpha 0.5 it leaves half of the red and adds half
        // of its blue, so about 128 of each is expected.
        Box(new Vector3(0, 0, 3), new Color(0, 0, 1, 0.5f), translucent: true, scale: new Vector3(1, 1, 0.01f));

        var centre = Centre(Frame());

        Near(128, centre.R, "red through the blue");
        Near(0, centre.G, "green behind");
        Near(128, centre.B, "blue over the red");
        // One draw for both opaque boxes, one for the see-through one.
        Assert.Equal(2, _renderer!.Stats.DrawCalls);
        // Three boxes of 12 triangles each; the hidden green one is counted too.
        Assert.Equal(36, _renderer.Stats.Triangles);
    }

    [DisplayFact]
    public void A_line_draws_as_a_strip_of_its_width_facing_the_camera()
    {
        Open();
        var line = new GameObject("Line", World).AddComponent<LineRenderer>();
        line.Color = Color.Green;
        // Across the view at 5 m; 0.2 m wide is about three pixels of the 64 there.
        line.Width = 0.2f;
        line.SetPositions([new Vector3(-3, 0, 5), new Vector3(3, 0, 5)]);

        var pixels = Frame();

        Assert.Equal(255, Centre(pixels).G);
        // Six rows above the centre is well outside a strip about three pixels wide, so a line
        // drawn too thick fails here.
        Assert.NotEqual(255, pixels[(Size / 2 - 6) * Size + Size / 2].G);
        Assert.Equal(1, _renderer!.Stats.DrawCalls);
    }

    [DisplayFact]
    public void A_texture_camera_draws_only_its_layer_into_its_texture_on_a_clear_background()
    {
        Open();
        Box(new Vector3(0, 0, 5), Color.Red);
        // At x = 100 this box is far outside the main camera's view, while the preview camera
        // below stands right in front of it.
        var preview = Box(new Vector3(100, 0, 5), Color.Green);
        preview.GameObject.Layer = 5;
        var camera = new GameObject("Preview camera", World).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(100, 0, 0);
        // Only layer 5 passes, the layer the preview box was just put on.
        camera.CullingMask = LayerMask.OfLayer(5);
        camera.TargetTexture = new RenderTexture(32, 32);

        var screen = Frame();

        Assert.Equal(255, Centre(screen).R);
        // Looks up the GPU texture that belongs to the camera's RenderTexture, after Frame has
        // drawn into it.
        Assert.True(_renderer!.Targets.TryGetTexture(camera.TargetTexture, out var texture));
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            var pixels = Pixels(image);
            Assert.Equal((32, 32), (image.Width, image.Height));
            // This image is 32 wide, so the middle is computed here and not with Centre.
            var middle = pixels[16 * 32 + 16];
            Assert.Equal((0, 255, 0), (middle.R, middle.G, middle.B));
            // The box does not reach the corner, so an alpha of 0 there shows that the background
            // was cleared to transparent.
            Assert.Equal(0, pixels[0].A);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_mesh_changed_at_run_time_draws_as_it_now_is()
    {
        Open();
        var mesh = new Mesh("Fan");
        // The white renderer colour adds no tint, so the pixels read back show the mesh's own
        // vertex colours.
        var renderer = Box(new Vector3(0, 0, 5), Color.White);
        renderer.SharedMesh = mesh;
        renderer.Material = new Material { Lit = false, VertexColors = true };
        // A triangle facing the camera (counter-clockwise on screen), covering the middle of the view.
        mesh.SetVertices([new Vector3(-1, -1, 0), new Vector3(0, 1, 0), new Vector3(1, -1, 0)]);
        mesh.SetTriangles([0, 2, 1]);
        mesh.SetColors([Color.Red, Color.Red, Color.Red]);
        mesh.RecalculateNormals();
        Assert.Equal(255, Centre(Frame()).R);

        // Same counts: rewritten in place.
        mesh.SetColors([Color.Green, Color.Green, Color.Green]);
        // Draws two frames, one for each channel. Red at 0 shows that the old colours are gone.
        Assert.Equal((0, 255), (Centre(Frame()).R, Centre(Frame()).G));

        // More vertices: uploaded anew.
        mesh.SetVertices([new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0)]);
        // Two triangles that share the diagonal from vertex 0 to vertex 2, wound the same way as
        // the first one.
        mesh.SetTriangles([0, 2, 1, 0, 3, 2]);
        mesh.SetColors([new Color(0, 0, 1), new Color(0, 0, 1), new Color(0, 0, 1), new Color(0, 0, 1)]);
        Assert.Equal(255, Centre(Frame()).B);
        // The statistics cover the last frame alone: several frames were drawn by now, yet only
        // the two triangles of the quad are counted.
        Assert.Equal(2, _renderer!.Stats.Triangles);
    }

    public void Dispose()
    {
        // The renderer goes first, while the window's graphics context still exists to free its
        // GPU objects in.
        _renderer?.Dispose();
        RaylibWindow.Close();
        _harness?.Dispose();
        // A missing folder also raises an IOException, so a test that stopped before creating it
        // still ends quietly.
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
    }
}
