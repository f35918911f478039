/*
 * Checks that world cost panels and the HUD's top elements do not overlap on screen. The theory
 * puts a panel on the ground under a chosen pixel and reads whether its canvas is still drawn. The
 * other test plays a first arrival, projects the BaseCore panel onto the HUD canvas and intersects
 * it with named HUD elements.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.UI;

/// <summary>A cost panel standing in the world is not drawn where its top would show under the HUD's top bars.</summary>
public sealed class WorldPanelBelowBarsTests
{
    /// <summary>
    /// A fixed progress source, so the panel has a value to read without a real building behind it.
    /// </summary>
    private sealed class Half : IGetProgress
    {
        public float GetProgress() => 0.5f;
    }

    [Theory]
    [InlineData("near the top of the screen", 0.1f, true)]
    [InlineData("low on the screen", 0.85f, false)]
    public void A_world_cost_panel_under_the_top_bars_is_not_drawn(string row, float screenFraction, bool hidden)
    {
        using var scene = new HeroScene();
        var world = scene.Harness.World;
        var camera = world.MainCamera!;
        // The fraction is measured down from the top of the screen, so 0.1 is near the bars and
        // 0.85 is low.
        var ray = camera.ScreenPointToRay(new Vector2(world.Screen.Width / 2f, world.Screen.Height * screenFraction));
        var anchor = new GameObject("Anchor", world);
        // Solves origin.Y + t * direction.Y = 0 for the ground point: a height of 10 and a
        // direction of -0.5 give t = 20. The ray must not run parallel to the ground.
        anchor.Transform.Position = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);

        var panel = Services.Get<GameFactoryService>().CreateWorldBuildingPlacePanel(new Half(), anchor.Transform)!;
        scene.Frames(2);

        var canvas = panel.GetComponent<Canvas>()!;
        Assert.Equal(hidden, panel.GetComponent<WorldPanelBelowBars>()!.UnderBars);
        Assert.Equal(!hidden, canvas.Enabled);
        // Asks for world draw items in the visible row; the hidden row passes on its first
        // operand.
        Assert.True(hidden || UiModule.Of(world).WorldDrawItems.Count > 0, row);
    }

    [Fact]
    public void On_a_first_arrival_the_base_core_cost_panel_stands_clear_of_the_hud()
    {
        using var scene = new HeroScene(firstArrival: true);
        scene.Seconds(3f);
        GameWorlds.WatchOpening(scene.Harness);
        scene.Seconds(6f);
        var camera = scene.Harness.World.MainCamera!;
        var hud = GameObject.Find("UIHud")!.Transform;
        var hudCanvas = Services.Get<UIHudService>().MainCanvasGO!.GetComponent<Canvas>()!;
        // Single throws unless exactly one place has this id.
        var panel = Services.Get<BuildingPlaceService>().BuildingPlaces.Single(p => p.Building.BaseData.Id == "BaseCore").Panel!;
        var canvas = panel.GetComponent<Canvas>()!;
        Assert.True(canvas.Enabled);

        // The world canvas faces the camera; its drawn panel is scaled about its own pivot.
        var inner = panel.Transform.Find("Panel")!;
        var pivot = inner.GetComponent<RectTransform>()!.Pivot;
        var scale = inner.LocalScale.X;
        var size = new Vector2(canvas.Rect.Width, canvas.Rect.Height);
        var toWorld = canvas.CanvasToWorld(camera);
        // The extremes are reversed so that the first projected corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { Vector2.Zero, size })
        {
            // Scales the corner about the pivot point. With pivot (0.5, 0), size 200 by 100 and
            // scale 0.5, the pivot point is (100, 0), so corner (0, 0) goes to (50, 0) and (200,
            // 100) to (150, 50).
            var drawnCorner = pivot * size + (corner - pivot * size) * scale;
            // Projecting onto the HUD canvas puts the panel in the same coordinates as the
            // CanvasRect of the elements below.
            UiProjection.TryWorldToCanvas(camera, Vector3.Transform(new Vector3(drawnCorner, 0f), toWorld), hudCanvas, out var point);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        var drawn = new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);

        var covering = new List<string>();
        foreach (var name in new[] { "TopBar", "MiniQuestProgressPanel", "TutorialHints", "OpenUpgradesWindowButton", "OpenShopWindowButton" })
        {
            var element = hud.Find(name)!;
            if (!element.GameObject.ActiveInHierarchy) continue;
            var shared = drawn.Intersect(element.GetComponent<RectTransform>()!.CanvasRect);
            // Rectangles that merely touch share no area and do not count as covering.
            if (shared.Width * shared.Height > 0f) covering.Add(name);
        }
        // The loop skips inactive elements, so without this check the test could pass because
        // these two were not on screen.
        Assert.True(hud.Find("MiniQuestProgressPanel")!.GameObject.ActiveInHierarchy && hud.Find("TutorialHints")!.GameObject.ActiveInHierarchy);
        Assert.True(covering.Count == 0, "the panel at " + drawn + " stands under " + string.Join(", ", covering));
    }
}
