/*
 * Checks that elements following world points keep clear of the HUD's top bars and left button
 * column. OverGround supplies a HUD element and the ground point behind a chosen pixel. The
 * theories place that element with ScreenPlacement, the label test lets FollowPoint do it, and the
 * last test watches a real unit's health bar. Limits come from UIConfig, so expectations follow
 * the configured layout.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.UI;
using Lodestar.Game.AI;
using Lodestar.Game.Tests.Player;

namespace Lodestar.Game.Tests.UI;

/// <summary>Panels over the world never slide under the HUD's bars at the top of the screen, nor bars under its left buttons.</summary>
public sealed class WorldPanelsTopTests
{
    /// <summary>An element of the given size on the HUD, and the ground point under a window pixel.</summary>
    private static (RectTransform Rect, Canvas Canvas, Vector3 Ground) OverGround(HeroScene scene, Vector2 size, Func<Canvas, Vector2> pixel)
    {
        var hud = Services.Get<UIHudService>().MainCanvasGO!;
        var canvas = hud.GetComponent<Canvas>()!;
        var panel = new GameObject("Panel", scene.Harness.World);
        panel.Transform.SetParent(hud.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        scene.Frames(1);
        var camera = scene.Harness.World.MainCamera!;
        // The pixel is a function of the canvas because callers that think in canvas units need
        // its ScaleFactor to get window pixels.
        var ray = camera.ScreenPointToRay(pixel(canvas));
        // The point where the ray meets height 0, found from t = -origin.Y / direction.Y.
        return (rect, canvas, ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y));
    }

    [Theory]
    [InlineData("under the counters", 60f, true)]
    [InlineData("in clear view", 600f, false)]
    public void A_panel_over_a_point_under_the_top_bars_is_held_just_below_them(string row, float screenY, bool held)
    {
        using var scene = new HeroScene();
        var (rect, canvas, ground) = OverGround(scene, new Vector2(200f, 100f), _ => new Vector2(scene.Harness.World.Screen.Width / 2f, screenY));
        // The unclamped position of the point on the HUD canvas, from which the clear-view row
        // works out its expected top.
        UiProjection.TryWorldToCanvas(scene.Harness.World.MainCamera!, ground, canvas, out var projected);

        ScreenPlacement.PlaceOver(rect, ground, Services.Get<CameraService>());
        scene.Frames(1);
        var top = rect.CanvasRect.Y;

        var bars = Facade.Settings.UIConfig!.WorldPanelsTop;
        // A held panel has its top on the limit. Otherwise the 100-unit panel is centred on the
        // projected point, so its top is 50 units above it.
        if (held) Assert.Equal(bars, top, 1);
        else Assert.Equal(projected.Y - 50f, top, 1);
        Assert.True(top >= bars, row);
    }

    [Theory]
    [InlineData("under the buttons", 80f, 600f, true)]
    [InlineData("below the buttons", 80f, 1300f, false)]
    [InlineData("right of the buttons", 600f, 600f, false)]
    public void A_bar_under_the_left_buttons_is_pushed_right_of_them(string row, float canvasX, float canvasY, bool pushed)
    {
        using var scene = new HeroScene();
        var (rect, _, ground) = OverGround(scene, new Vector2(120f, 30f), c => new Vector2(canvasX, canvasY) * c.ScaleFactor);

        ScreenPlacement.PlaceOver(rect, ground, Services.Get<CameraService>(), clearLeftColumn: true);
        scene.Frames(1);

        var left = rect.CanvasRect.X;
        var column = Facade.Settings.UIConfig!.LeftColumnRight;
        // The bar is 120 wide and centred, so at x = 600 its left edge is 540. At x = 80 the edge
        // would be 20: under the buttons it moves to the column's right side, but at y = 1300,
        // below them, it stays at 20.
        if (pushed) Assert.Equal(column, left, 1);
        else Assert.Equal(canvasX - 60f, left, 1);
        Assert.True(left >= 0f, row);
    }

    [Fact]
    public void A_label_following_a_point_under_the_left_buttons_stands_right_of_them()
    {
        using var scene = new HeroScene();
        var (rect, _, ground) = OverGround(scene, new Vector2(390f, 80f), c => new Vector2(40f, 560f) * c.ScaleFactor);
        var anchor = new GameObject("Anchor", scene.Harness.World);
        anchor.Transform.Position = ground;
        // The test makes no placement call here, so FollowPoint itself must keep the label clear
        // of the column.
        rect.GameObject.AddComponent<FollowPoint>().Init(anchor.Transform, Services.Get<CameraService>());
        scene.Frames(2);

        Assert.Equal(Facade.Settings.UIConfig!.LeftColumnRight, rect.CanvasRect.X, 1);
    }

    [Fact]
    public void An_unhurt_unit_under_the_left_buttons_shows_its_bar_beside_them_until_it_steps_out()
    {
        using var scene = new HeroScene();
        // Just the canvas and the ground point are used; the one-unit panel plays no part.
        var (_, canvas, underButtons) = OverGround(scene, Vector2.One, c => new Vector2(60f, 600f) * c.ScaleFactor);
        var camera = scene.Harness.World.MainCamera!;
        var middle = camera.ScreenPointToRay(new Vector2(scene.Harness.World.Screen.Width / 2f, 700f * canvas.ScaleFactor));
        var inClearView = middle.Origin + middle.Direction * (-middle.Origin.Y / middle.Direction.Y);
        var config = scene.Harness.World.Content.Load<UnitConfig>("Units/Spitter")!;
        var unit = Services.Get<GameFactoryService>().CreateUnit(config, underButtons, Quaternion.Identity, null)!;
        var bar = unit.Bar;
        var watched = Services.Get<UIHudService>().UnitHealthBarParent!.GetComponent<CoveredUnitBars>()!;
        // Taken after the unit was created, so it includes that unit's bar, and destroying the
        // unit must lower it by one.
        var count = watched.Count;
        scene.Frames(2);

        // At full health the bar has no damage to show, so being under the buttons is what makes
        // it visible.
        Assert.True(unit.Health.IsFullHp);
        Assert.True(bar.GameObject.ActiveInHierarchy);
        var rect = bar.GetComponent<RectTransform>()!;
        // Allows half a unit of error at the column's edge.
        Assert.True(rect.CanvasRect.X >= Facade.Settings.UIConfig!.LeftColumnRight - 0.5f);
        Assert.Equal(1f, bar.FillAmount);

        unit.Physics.Transform.Position = inClearView;
        scene.Frames(2);
        Assert.False(bar.GameObject.ActiveInHierarchy);

        // Going back shows that the bar is still watched after being hidden. The unit is then
        // destroyed while covered, and its entry must go too.
        unit.Physics.Transform.Position = underButtons;
        scene.Frames(2);
        Assert.True(bar.GameObject.ActiveInHierarchy);
        EngineObject.Destroy(unit.Physics.GameObject);
        scene.Frames(1);
        Assert.Equal(count - 1, watched.Count);
    }
}
