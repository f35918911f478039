/*
 * Checks in the real main map that building bodies block both the hero's movement and the
 * navigation grid. Each test boots its own HeroScene, places the hero by hand, holds W to walk
 * towards +Z and compares the final position with the collider bounds or the model's position. The
 * base core is first paid for and built, while the quest givers and the shrine are looked up by
 * name and used as they stand.
 */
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
        // The wood goes in before the hero is placed on the core, so the payment can run from the
        // first frame.
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        InventoryManager.AddToItem("Wood", 10);
        scene.Hero.PlayerMove.SetPosition(Core);
        var place = Services.Get<BuildingPlaceService>().BuildingPlaces.Single(p => p.Building.BaseData.Id == "BaseCore");
        // Stops at the frame that completes the building, or after 1200 frames, which is 20
        // seconds at 60 frames a second; the IsBuilt assertion below tells the two apart.
        for (var i = 0; i < 60 * 20 && !place.Building.IsBuilt; i++) scene.Frames(1);
        // Half a second for the hero to be pushed out of the body that has just become solid.
        scene.Seconds(0.5f);
        var body = place.Building.Physics.GetComponentsInChildren<SolidBody>().Single().GetComponent<Collider>()!.Bounds;
        var hero = scene.HeroPosition;
        Assert.True(scene.Harness.World.TryGetModule<Navigation>(out var navigation));
        var grid = navigation.Grid!;

        Assert.True(place.Building.IsBuilt);
        Assert.False(Inside(body, hero, 0.3f), "the hero stands outside the body, at " + hero);
        // Height is left out: the push may move the hero sideways only as far as the interact
        // radius plus half a unit.
        Assert.True(Vector2.Distance(new(hero.X, hero.Z), new(Core.X, Core.Z)) < place.Building.BaseData.InteractRadius + 0.5f);
        Assert.False(grid.IsWalkable(grid.CellAt(Core)));

        // Walking at it from the front stops at its wall.
        scene.Hero.PlayerMove.SetPosition(new Vector3(Core.X, 0.1f, body.Min.Z - 2f));
        scene.Harness.Hold(Key.W);
        scene.Seconds(2f);
        scene.Harness.Release(Key.W);
        Assert.True(scene.HeroPosition.Z < body.Min.Z, "stopped at " + scene.HeroPosition);
    }

    [Theory]
    [InlineData("Shrine")]
    [InlineData("Hale")]
    [InlineData("Vey")]
    [InlineData("Osk")]
    public void A_quest_giver_stops_the_hero_and_the_grid_at_its_model_while_its_circle_stays_reachable(string giver)
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        var root = GameObject.Find(giver)!.Transform;
        var model = root.Find("Model")!;
        var body = model.Find("Body")!.GameObject.GetComponent<Collider>()!.Bounds;
        Assert.True(scene.Harness.World.TryGetModule<Navigation>(out var navigation));
        var grid = navigation.Grid!;
        var radius = root.GameObject.GetComponent<BuildingPhysics>()!.Data!.InteractRadius;

        // Starts 1.5 units in front of the giver's root, so 1.5 seconds of walking ends against
        // the model if the body holds.
        scene.Hero.PlayerMove.SetPosition(root.Position + new Vector3(0f, 0.1f, -1.5f));
        scene.Harness.Hold(Key.W);
        scene.Seconds(1.5f);
        scene.Harness.Release(Key.W);

        var hero = scene.HeroPosition;
        Assert.True(hero.Z < body.Min.Z, "walked into the model, at " + hero);
        Assert.True(Vector2.Distance(new(hero.X, hero.Z), new(root.Position.X, root.Position.Z)) < radius, "out of the circle, at " + hero);
        // Samples a point 0.3 behind the model's middle, which has to fall in a blocked cell.
        Assert.False(grid.IsWalkable(grid.CellAt(model.Position + new Vector3(0f, 0f, 0.3f))));
    }

    [Fact]
    public void A_hero_pushing_up_at_the_round_shrine_off_its_middle_slides_round_it()
    {
        using var scene = new HeroScene(scene: GameWorlds.MainMap);
        var shrine = GameObject.Find("Shrine")!.Transform.Find("Model")!.Position;
        // W drives only along +Z, so starting 0.8 to the side and 2.5 in front, the hero can end
        // more than 1 unit past the middle only by being deflected round the shrine.
        scene.Hero.PlayerMove.SetPosition(shrine + new Vector3(0.8f, 0.1f, -2.5f));
        scene.Harness.Hold(Key.W);
        scene.Seconds(2f);
        scene.Harness.Release(Key.W);

        Assert.True(scene.HeroPosition.Z > shrine.Z + 1f, "held at " + scene.HeroPosition);
    }

    /// <summary>
    /// Tests the ground plane only and shrinks the box by margin on each side, so a point up to 0.3
    /// deep still counts as outside when margin is 0.3.
    /// </summary>
    private static bool Inside(Aabb box, Vector3 p, float margin) =>
        p.X > box.Min.X + margin && p.X < box.Max.X - margin && p.Z > box.Min.Z + margin && p.Z < box.Max.Z - margin;
}
