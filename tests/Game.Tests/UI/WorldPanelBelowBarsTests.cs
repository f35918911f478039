using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Tests.Player;

namespace Lodestar.Game.Tests.UI;

/// <summary>A cost panel standing in the world is not drawn where its top would show under the HUD's top bars.</summary>
public sealed class WorldPanelBelowBarsTests
{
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
        var ray = camera.ScreenPointToRay(new Vector2(world.Screen.Width / 2f, world.Screen.Height * screenFraction));
        var anchor = new GameObject("Anchor", world);
        anchor.Transform.Position = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);

        var panel = Services.Get<GameFactoryService>().CreateWorldBuildingPlacePanel(new Half(), anchor.Transform)!;
        scene.Frames(2);

        var canvas = panel.GetComponent<Canvas>()!;
        Assert.Equal(hidden, panel.GetComponent<WorldPanelBelowBars>()!.UnderBars);
        Assert.Equal(!hidden, canvas.Enabled);
        Assert.True(hidden || UiModule.Of(world).WorldDrawItems.Count > 0, row);
    }
}
