/*
 * Checks where UI elements end up once anchors, pivots, sizes, scale and hierarchy are applied.
 * Each test builds elements through a `UiFixture`, calls `UpdateLayout` and only then reads the
 * results, because setting a transform property does not by itself give a new rectangle to
 * compare. Three spaces appear: `Rect` and `CanvasRect` are in canvas units and `ScreenRect` is in
 * window pixels. Y grows downwards in all the sums here. `AssertRect` is shared with the scroll
 * and world canvas tests.
 */
using System.Numerics;
using Lodestar.Engine.UI;

namespace Lodestar.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The scale is the smaller of window width / 1080 and window height / 1920. For 1280×720 that
    /// is min(1.185, 0.375) = 0.375, so the canvas stays 1920 high and widens to 1280 / 0.375 ≈
    /// 3413 units.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float> Screens => new()
    {
        // name, window, expected canvas size and pixels per unit
        { "reference portrait", 1080, 1920, 1080f, 1920f, 1f },
        { "half-size portrait", 540, 960, 1080f, 1920f, 0.5f },
        { "landscape fits the height", 1280, 720, 1280f / 0.375f, 1920f, 0.375f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_and_pivots_place_elements_at_any_window_size(string _, int width, int height, float canvasW, float canvasH, float scale)
    {
        using var ui = new UiFixture(width, height);
        var centred = ui.Element("Centred", null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), new(0, 50));
        var topLeft = ui.Element("TopLeft", null, Vector2.Zero, Vector2.Zero, new(300, 120), new(20, 30), pivot: Vector2.Zero);
        var bottomRight = ui.Element("BottomRight", null, Vector2.One, Vector2.One, new(100, 100), new(-10, -10), pivot: Vector2.One);
        // The anchors span the parent's whole width, so the size of -40 is added to that width
        // instead of being a width itself.
        var stretched = ui.Element("Stretched", null, Vector2.Zero, new(1, 0), new(-40, 200), new(0, 0), pivot: new(0.5f, 0f));
        var child = ui.Element("Child", stretched, new(1, 0.5f), new(1, 0.5f), new(50, 50), new(-25, 0));
        ui.Ui.UpdateLayout();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, ui.Canvas.Rect.Width, 1);
        Assert.Equal(canvasH, ui.Canvas.Rect.Height, 1);
        // An anchored position moves the pivot, so the top-left corner is anchor + position -
        // pivot × size. In y the offset of 50 and half the height of 100 cancel out.
        AssertRect(new UiRect(canvasW / 2 - 100, canvasH / 2 + 50 - 50, 200, 100), centred.Rect);
        AssertRect(new UiRect(20, 30, 300, 120), topLeft.Rect);
        AssertRect(new UiRect(canvasW - 110, canvasH - 110, 100, 100), bottomRight.Rect);
        // On a 1080-wide canvas the width is 1080 - 40 = 1040, and the centred pivot splits the
        // gap into 20 on each side.
        AssertRect(new UiRect(20, 0, canvasW - 40, 200), stretched.Rect);
        // The parent's right edge is at canvasW - 20. The child's centre lies 25 left of it and
        // its corner another 25, which gives 1010 on a 1080-wide canvas. In y the parent's middle
        // is 100, less half of 50.
        AssertRect(new UiRect(canvasW - 20 - 25 - 25, 75, 50, 50), child.Rect);
        AssertRect(topLeft.Rect.Scaled(scale), topLeft.ScreenRect);
    }

    [Fact]
    public void Local_scale_scales_an_element_and_its_children_about_its_pivot()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", null, Vector2.Zero, Vector2.Zero, new(200, 200), new(100, 100), pivot: Vector2.Zero);
        var inner = ui.Element("Inner", panel, Vector2.One, Vector2.One, new(50, 50), Vector2.Zero, pivot: Vector2.One);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.Ui.UpdateLayout();

        // `CanvasRect` includes local scale while `Rect` leaves it out. Inner is laid out at 300 -
        // 50 = 250, and halving its distance from the panel's pivot at 100 gives 100 + 150 × 0.5 =
        // 175.
        AssertRect(new UiRect(100, 100, 100, 100), panel.CanvasRect);
        AssertRect(new UiRect(175, 175, 25, 25), inner.CanvasRect);
        AssertRect(new UiRect(250, 250, 50, 50), inner.Rect);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_elements_in_hierarchy_order()
    {
        using var ui = new UiFixture();
        var front = new GameObject("Front", ui.World).AddComponent<Canvas>();
        front.SortingOrder = 5;
        var frontImage = ui.Box("FrontImage", front, 10, 10, 10, 10).GameObject.AddComponent<Image>();
        var first = ui.Box("First", null, 10, 10, 10, 10).GameObject.AddComponent<Image>();
        var second = ui.Box("Second", null, 10, 10, 10, 10).GameObject.AddComponent<Image>();
        var nested = ui.Box("Nested", first, 0, 0, 10, 10).GameObject.AddComponent<Image>();
        ui.Ui.UpdateLayout();

        // The front canvas was created before the other elements but draws last because of its
        // sorting order. Nested comes between its parent and the parent's next sibling, so the
        // walk is depth first.
        Assert.Equal(new Graphic[] { first, nested, second, frontImage }, ui.Ui.DrawItems.Select(i => i.Graphic));
    }

    [Fact]
    public void World_points_land_where_the_camera_projects_them()
    {
        using var ui = new UiFixture(540, 960);
        var cam = new GameObject("Cam", ui.World) { Tag = Camera.MainTag };
        cam.AddComponent<Camera>();
        var label = ui.Element("Label", null, Vector2.Zero, Vector2.Zero, new(10, 10));
        ui.Ui.UpdateLayout();

        Assert.True(UiProjection.PlaceOverWorldPoint(label, new Vector3(0, 0, 10)));
        // A point behind the camera is refused. The valid point is then placed again, so the final
        // check does not depend on what the refused call left behind.
        Assert.False(UiProjection.PlaceOverWorldPoint(label, new Vector3(0, 0, -10)));
        UiProjection.PlaceOverWorldPoint(label, new Vector3(0, 0, 10));
        ui.Ui.UpdateLayout();
        // A point straight ahead projects to the window's centre, pixel (270, 480), which is (540,
        // 960) in canvas units at scale 0.5.
        Assert.Equal(new Vector2(540, 960), label.CanvasRect.Center);
    }

    [Fact]
    public void An_element_placed_before_its_first_layout_lands_on_the_point_inside_a_laid_out_parent()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("Panel", null, Vector2.Zero, Vector2.Zero, new(400, 300), new(300, 500), pivot: Vector2.Zero);
        ui.Ui.UpdateLayout();
        // Created after the layout pass on purpose: the panel already has a rectangle but the icon
        // has none yet.
        var icon = ui.Element("Icon", panel, new(0.5f, 0.5f), new(0.5f, 0.5f), new(20, 20));

        icon.PlaceAt(new Vector2(350, 520));
        ui.Ui.UpdateLayout();

        // The panel covers x 300 to 700 and y 500 to 800, so its centre is (500, 650) and the icon
        // has to sit at (-150, -130) from its anchor.
        Assert.Equal(new Vector2(350, 520), icon.CanvasRect.Center);
    }

    /// <summary>
    /// Compares to two decimals, as scales such as 0.375 leave small float errors.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
