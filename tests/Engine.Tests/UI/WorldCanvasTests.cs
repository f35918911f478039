/*
 * Checks canvases that stand in the 3D world instead of covering the window. The first test puts
 * one next to a screen canvas and shows that size, draw list and hit testing are kept apart. The
 * second takes the matrix from `CanvasToWorld` and transforms known canvas points with it to check
 * position, scale and facing. The matrix is asked for with a camera because the canvas turns
 * towards it.
 */
using System.Numerics;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.UI;

public class WorldCanvasTests
{
    [Fact]
    public void A_world_canvas_keeps_its_size_whatever_the_window_and_draws_apart_from_the_screen()
    {
        using var ui = new UiFixture(width: 540, height: 960);
        ui.Ui.Atlas = null;
        var screenBox = ui.Box("Screen", null, 10, 10, 20, 20);
        screenBox.GameObject.AddComponent<Image>();
        var panel = new GameObject("Panel", ui.World).AddComponent<Canvas>();
        panel.RenderMode = CanvasRenderMode.WorldSpace;
        panel.ReferenceWidth = 300;
        panel.ReferenceHeight = 100;
        // Anchored to all four corners with no size of its own, so it fills the panel and its
        // drawn rectangle must equal the panel's 300 × 100.
        var inPanel = ui.Element("Cost", panel, new Vector2(0, 0), new Vector2(1, 1), Vector2.Zero);
        inPanel.GameObject.AddComponent<Image>();

        ui.Ui.UpdateLayout();

        Assert.Equal(new UiRect(0, 0, 300, 100), panel.Rect);
        // The 540-wide window halves the scale of a screen canvas; this one stays at 1.
        Assert.Equal(1f, panel.ScaleFactor);
        Assert.Equal(new[] { "Screen" }, ui.Ui.DrawItems.Select(i => i.Graphic.GameObject.Name));
        var drawn = Assert.Single(ui.Ui.WorldDrawItems);
        Assert.Equal("Cost", drawn.Graphic.GameObject.Name);
        RectLayoutTests.AssertRect(new UiRect(0, 0, 300, 100), drawn.Rect);
        // Presses go to screen canvases only.
        Assert.Null(ui.Ui.HitTest(new Vector2(150, 50)));
    }

    [Fact]
    public void A_world_canvas_stands_at_its_pivot_facing_the_camera_scaled_by_its_object()
    {
        using var ui = new UiFixture();
        var camera = new GameObject("Camera", ui.World).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        // Tilts the camera down by 45 degrees. Its up and forward axes then match no world axis,
        // so a canvas that ignored the camera's rotation would fail.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        var panel = new GameObject("Panel", ui.World).AddComponent<Canvas>();
        panel.RenderMode = CanvasRenderMode.WorldSpace;
        panel.ReferenceWidth = 200;
        panel.ReferenceHeight = 100;
        // Y grows downwards on the canvas, so a pivot of (0.5, 1) is the middle of the bottom
        // edge, canvas point (100, 100). That point has to land on the object's position.
        panel.WorldPivot = new Vector2(0.5f, 1f);
        panel.Transform.Position = new Vector3(3, 2, 5);
        panel.Transform.LocalScale = new Vector3(2, 2, 2);
        ui.Ui.UpdateLayout();

        var map = panel.CanvasToWorld(camera);
        var bottomCentre = Vector3.Transform(new Vector3(100, 100, 0), map);
        var topLeft = Vector3.Transform(new Vector3(0, 0, 0), map);
        var nearer = Vector3.Transform(new Vector3(100, 100, 10), map);

        AssertNear(new Vector3(3, 2, 5), bottomCentre);
        // 100 units at 0.01 world units each, doubled by the object's scale: 2 along the camera's left and up.
        AssertNear(new Vector3(3, 2, 5) - camera.Transform.Right * 2f + camera.Transform.Up * 2f, topLeft);
        // Positive canvas z has to point towards the camera, so a larger z ends up closer to it.
        Assert.True(Vector3.Distance(nearer, camera.Transform.Position) < Vector3.Distance(bottomCentre, camera.Transform.Position));
    }

    /// <summary>
    /// Compares by distance, since rotating through 45 degrees leaves small float errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
