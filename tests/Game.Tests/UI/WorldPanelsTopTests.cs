using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.UI;
using Lodestar.Game.Tests.Player;

namespace Lodestar.Game.Tests.UI;

/// <summary>Panels over the world never slide under the HUD's bars at the top of the screen.</summary>
public sealed class WorldPanelsTopTests
{
    [Theory]
    [InlineData("under the counters", 60f, true)]
    [InlineData("in clear view", 600f, false)]
    public void A_panel_over_a_point_under_the_top_bars_is_held_just_below_them(string row, float screenY, bool held)
    {
        using var scene = new HeroScene();
        var hud = Services.Get<UIHudService>().MainCanvasGO!;
        var canvas = hud.GetComponent<Canvas>()!;
        var panel = new GameObject("Panel", scene.Harness.World);
        panel.Transform.SetParent(hud.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 100f);
        var camera = scene.Harness.World.MainCamera!;
        var ray = camera.ScreenPointToRay(new Vector2(camera.GameObject.World.Screen.Width / 2f, screenY));
        var ground = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
        UiProjection.TryWorldToCanvas(camera, ground, canvas, out var projected);

        ScreenPlacement.PlaceOver(rect, ground, Services.Get<CameraService>());
        scene.Frames(1);
        var top = rect.CanvasRect.Y;

        var bars = Facade.Settings.UIConfig!.WorldPanelsTop;
        if (held) Assert.Equal(bars, top, 1);
        else Assert.Equal(projected.Y - 50f, top, 1);
        Assert.True(top >= bars, row);
    }
}
