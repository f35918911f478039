using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.Player;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Buildings;

/// <summary>The main map's base buildings once they stand up: solid to the hero and the grid, never closing around the hero.</summary>
public sealed class SolidBuildingsTests
{
    private static readonly Vector3 Core = new(-3.8f, 0.1f, -27.5f);

    [Fact]
    public void The_base_core_paid_from_its_middle_pushes_the_hero_to_its_side_and_then_blocks_the_hero_and_the_grid()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        InventoryManager.AddToItem("Wood", 10);
        scene.Hero.PlayerMove.SetPosition(Core);
        var place = Services.Get<BuildingPlaceService>().BuildingPlaces.Single(p => p.Building.BaseData.Id == "BaseCore");
        for (var i = 0; i < 60 * 20 && !place.Building.IsBuilt; i++) scene.Frames(1);
        scene.Seconds(0.5f);
        var body = place.Building.Physics.GetComponentsInChildren<SolidBody>().Single().GetComponent<Collider>()!.Bounds;
        var hero = scene.HeroPosition;
        Assert.True(scene.Harness.World.TryGetModule<Navigation>(out var navigation));
        var grid = navigation.Grid!;

        Assert.True(place.Building.IsBuilt);
        Assert.False(Inside(body, hero, 0.3f), "the hero stands outside the body, at " + hero);
        Assert.True(Vector2.Distance(new(hero.X, hero.Z), new(Core.X, Core.Z)) < place.Building.BaseData.InteractRadius + 0.5f);
        Assert.False(grid.IsWalkable(grid.CellAt(Core)));

        // Walking at it from the front stops at its wall.
        scene.Hero.PlayerMove.SetPosition(new Vector3(Core.X, 0.1f, body.Min.Z - 2f));
        scene.Harness.Hold(Key.W);
        scene.Seconds(2f);
        scene.Harness.Release(Key.W);
        Assert.True(scene.HeroPosition.Z < body.Min.Z, "stopped at " + scene.HeroPosition);
    }

    private static bool Inside(Aabb box, Vector3 p, float margin) =>
        p.X > box.Min.X + margin && p.X < box.Max.X - margin && p.Z > box.Min.Z + margin && p.Z < box.Max.Z - margin;
}
