/*
 * Places a bar over a ground point chosen to appear at a given canvas position, then checks its
 * left edge. Only a bar that would lie under the buttons may move; at height 1300 the same x is
 * left alone.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.UI;
using Lodestar.Game.Tests.Player;

namespace Lodestar.Game.Tests.UI;

/// <summary>A unit's bar over a point under the HUD's left buttons is pushed beside them, so the unit stays marked.</summary>
public sealed class LeftColumnClearTests
{
    [Theory]
    [InlineData("under the buttons", 80f, 600f, true)]
    [InlineData("below the buttons", 80f, 1300f, false)]
    [InlineData("right of the buttons", 600f, 600f, false)]
    public void A_bar_under_the_left_buttons_is_pushed_right_of_them(string row, float canvasX, float canvasY, bool pushed)
    {
        using var scene = new HeroScene();
        var hud = Services.Get<UIHudService>().MainCanvasGO!;
        var canvas = hud.GetComponent<Canvas>()!;
        var panel = new GameObject("Bar", scene.Harness.World);
        panel.Transform.SetParent(hud.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(120f, 30f);
        scene.Frames(1);
        var camera = scene.Harness.World.MainCamera!;
        var ray = camera.ScreenPointToRay(new Vector2(canvasX, canvasY) * canvas.ScaleFactor);
        // Finds where the ray meets height 0. From a height of 10 with a downward slope of 0.5,
        // the distance is 20.
        var ground = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);

        ScreenPlacement.PlaceOver(rect, ground, Services.Get<CameraService>(), clearLeftColumn: true);
        scene.Frames(1);

        var left = rect.CanvasRect.X;
        var column = Facade.Settings.UIConfig!.LeftColumnRight;
        // An unpushed bar is centred on its point: 120 wide at x = 80, its left edge is at 20.
        if (pushed) Assert.Equal(column, left, 1);
        else Assert.Equal(canvasX - 60f, left, 1);
        Assert.True(left >= 0f, row);
    }
}
