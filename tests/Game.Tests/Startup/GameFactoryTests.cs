/*
 * Tests what GameFactoryService builds: the hero, units with bars and drops, flight items,
 * bullets, fly buttons and safes. The constructor writes small templates and settings, boots a
 * scene that holds the needed parents and spawn points, registers the services and injects the
 * factory last. Tests then call one Create method and check where the result hangs, where it
 * stands and what it is linked to. Templates missing from the settings and unknown records must
 * give null and an error line.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Controllers;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Inventory;
using Lodestar.Game.Safes;
using Lodestar.Game.Tests.Common;
using Lodestar.Game.UI;

namespace Lodestar.Game.Tests.Startup;

public sealed class GameFactoryTests : IDisposable
{
    /// <summary>
    /// Names the hero and bar templates by their content paths. The sound and tutorial arrow
    /// templates are left out, which the last test depends on.
    /// </summary>
    private const string Settings = """
        { "$type": "GeneralSettings",
          "PlayerConfig": { "PlayerPrefab": "Hero", "PlayerHealthProgressBar": "Bar" },
          "UIConfig": { },
          "AudioConfig": { },
          "UnitHealthBarPrefab": "Bar" }
        """;

    /// <summary>
    /// The possible hero positions differ in x: 2 at the scene's spawn point and 9 at the dungeon
    /// map's, besides the saved 5 and 7 set in the test. The x value alone thus tells which source
    /// was used.
    /// </summary>
    private const string Scene = """
        { "name": "AssetsCollection", "components": [ { "$type": "AssetsCollectionService", "SpawnPlayerPoint": "AssetsCollection/Spawn",
            "EffectsParent": "AssetsCollection/World", "SoundsParent": "AssetsCollection/World", "BuildingPlacePanelParent": "AssetsCollection/World" } ],
          "children": [ { "name": "Spawn", "position": [2, 0, 3], "rotation": [0, 90, 0] }, { "name": "World" } ] },
        { "name": "Hud", "components": [ { "$type": "UIHudService", "_unitHealthBarParent": "Hud/Bars", "_flyButtonParent": "Hud/Buttons" } ],
          "children": [ { "name": "Bars" }, { "name": "Buttons" } ] },
        { "name": "Main Camera", "tag": "MainCamera", "position": [0, 10, -10], "rotation": [45, 0, 0],
          "components": [ { "$type": "Camera" }, { "$type": "CameraService" } ] },
        { "name": "DungeonMap", "components": [ { "$type": "DungeonMap", "_playerSpawnDummy": "DungeonMap/Spawn" } ], "children": [ { "name": "Spawn", "position": [9, 0, 9] } ] },
        { "name": "Stand", "position": [4, 1, 4], "rotation": [0, 180, 0] }
        """;

    private static string Template(string root) => "{ \"$type\": \"Template\", \"root\": " + root + " }";

    private readonly TestContent _content;
    private readonly SceneHarness _harness;
    private readonly GameFactoryService _factory = new();
    private readonly DropsService _drops = new();

    public GameFactoryTests()
    {
        // The templates hold just the components and child points that the tests follow. UnitBody
        // is inactive on purpose, so a unit that ends up active shows that the factory switched it
        // on.
        _content = new TestContent()
            .Write("Settings/GeneralSettings", Settings)
            .Write("Hero", Template("""{ "name": "Hero", "components": [ { "$type": "Player", "_viewHolder": "Body" } ], "children": [ { "name": "Body" } ] }"""))
            .Write("HeroView", Template("""{ "name": "HeroView", "components": [ { "$type": "PlayerView" } ] }"""))
            .Write("Bar", Template("""{ "name": "Bar" }"""))
            .Write("UnitBody", Template("""{ "name": "UnitBody", "active": false, "components": [ { "$type": "UnitPhysics", "_viewParent": "Look" } ], "children": [ { "name": "Look" } ] }"""))
            .Write("UnitLook", Template("""{ "name": "UnitLook", "components": [ { "$type": "UnitView", "_healthBarPoint": "Top" } ], "children": [ { "name": "Top", "position": [0, 2, 0] } ] }"""))
            .Write("Units/Grunt", """{ "$type": "UnitConfig", "Physics": "UnitBody", "View": "UnitLook", "MaxHp": 10, "Exp": 7 }""")
            .Write("Coin", Template("""{ "name": "Coin" }"""))
            .Write("Shot", Template("""{ "name": "Shot", "components": [ { "$type": "Bullet" } ] }"""))
            .Write("SafeLook", Template("""{ "name": "SafeLook" }"""))
            .Write("Safes/Gold", """{ "$type": "SafeConfig", "Id": "Gold", "ViewPrefab": "SafeLook" }""")
            .Scene("Map", Scene);
        _harness = _content.Harness().Boot("Map");
        var world = _harness.World;
        // These three live in the scene, so they can be registered only after it has booted; the
        // others are plain objects made here.
        Services.Register(world.FindObjectOfType<AssetsCollectionService>()!);
        Services.Register(world.FindObjectOfType<UIHudService>()!);
        Services.Register(world.FindObjectOfType<CameraService>()!);
        Services.Register(new HealService());
        Services.Register(new Lodestar.Game.Player.PlayerInputService());
        // The hero's pick-up collector takes these when the hero is made.
        Services.Register(new Lodestar.Game.Rewards.AutoGetRewardsService());
        Services.Register(new Lodestar.Game.Haptic.VibrationsService());
        Services.Register(new Lodestar.Game.Audio.AudioService());
        Services.Register(new LocalInventoriesService());
        Services.Register(_drops);
        // Inject runs once the services above are registered, and the factory comes after the
        // drops service that takes its units' drops.
        _drops.Inject();
        _factory.Inject();
    }

    public void Dispose()
    {
        _harness.Dispose();
        _content.Dispose();
    }

    private Template Load(string path) => _harness.World.Content.Load<Template>(path)!;
    /// <summary>
    /// The first name is looked up as a root object and the rest below it, so "Hud/Bars" gives the
    /// child Bars of Hud.
    /// </summary>
    private Transform Find(string path) => _harness.World.FindObject(path.Split('/')[0])!.Transform.Find(string.Join('/', path.Split('/').Skip(1)))!;

    [Theory]
    [InlineData("main map, nothing saved", "", false, 2f)]
    [InlineData("main map, position saved", "", true, 5f)]
    [InlineData("tutorial dungeon, position saved", "tutorial", true, 7f)]
    [InlineData("other dungeon, position saved", "dungeon", true, 9f)]
    public void The_hero_appears_at_its_spawn_point_turned_as_the_scene_spawn_point(string row, string dungeon, bool saved, float expectedX)
    {
        // The main map position is also set in both dungeon rows with a saved position. A result
        // of 7 or 9 therefore shows that a dungeon does not use it.
        if (saved) Facade.State.PlayerState.CurrentPosition = new Vector3(5, 0, 5);
        if (dungeon.Length > 0)
        {
            // The dungeon keeps its own saved position, apart from the main map's. The tutorial
            // dungeon puts the hero there, at x = 7; another dungeon ignores it and uses its map's
            // spawn point, at x = 9.
            var info = new DungeonInfo(new DungeonConfig(), new DungeonState { PlayerPosition = saved ? new Vector3(7, 0, 7) : null });
            DungeonsService.CurrentDungeon = new Dungeon(info, dungeon == "tutorial", _harness.World.FindObjectOfType<DungeonMap>());
        }

        var hero = _factory.CreatePlayer(Load("HeroView"))!;

        Assert.True(hero.Transform.Position.X == expectedX, row + " placed the hero at " + hero.Transform.Position);
        // For unit quaternions a dot product near 1 means the same rotation, with room for
        // rounding. The turn comes from the scene's spawn point in each row, even when the
        // position comes from elsewhere.
        Assert.True(Quaternion.Dot(Find("AssetsCollection/Spawn").Rotation, hero.Transform.Rotation) > 0.9999f);
        // Body is the child that the hero template names as its view holder, so the view passed in
        // must hang there and not at the hero's root.
        Assert.Same(Find("Hero(Clone)/Body"), hero.View!.Transform.Parent);
    }

    [Fact]
    public void A_unit_gets_its_view_and_a_full_bar_at_once_and_the_bar_follows_its_health()
    {
        var config = _harness.World.Content.Load<UnitConfig>("Units/Grunt")!;

        var unit = _factory.CreateUnit(config, new Vector3(1, 0, 1), Quaternion.Identity, null)!;

        Assert.True(unit.Physics.GameObject.ActiveSelf);
        // The links are compared by reference: the view hangs under the body's Look child, the bar
        // under the HUD's bars, and the bar follows the Top point of the view.
        Assert.Same(unit.Physics.ViewParent, unit.View.Transform.Parent);
        Assert.Same(Find("Hud/Bars"), unit.Bar.Transform.Parent);
        Assert.Same(unit.View.HealthBarPoint, unit.Bar.FollowTarget);
        // A full bar hides; a hurt unit shows it.
        Assert.False(unit.Bar.GameObject.ActiveSelf);

        // Goes from 10 of 10 down to 3. No frame is run before the next check, so the bar has to
        // react to the change itself.
        unit.Health.SetValue(3f);

        Assert.True(unit.Bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_unit_registers_its_drop_over_its_bar_with_the_record_rewards_and_experience()
    {
        var config = _harness.World.Content.Load<UnitConfig>("Units/Grunt")!;

        var unit = _factory.CreateUnit(config, new Vector3(1, 0, 1), Quaternion.Identity, null)!;
        // Lets the drops service take in the new drop before the list is read; no time needs to
        // pass for that.
        _drops.GameUpdate(0f);

        Assert.Equal(new[] { unit.Drop }, _drops.Drops);
        Assert.Same(unit.Bar, unit.Drop.LocalInventory.View);
        // Compared by reference, so the drop uses the record's own reward list and not a copy. The
        // experience of 7 below is the Exp written in Units/Grunt.
        Assert.Same(config.Rewards, unit.Drop.LocalInventory.BaseItems);
        Assert.Equal(7f, unit.Drop.Exp);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Flight_items_are_separate_copies_at_one_point(int count)
    {
        var items = _factory.CreateFlightItems(Load("Coin"), new Vector3(1, 2, 3), count);

        // Distinct drops repeats, so 3 is reached only if three different objects come back; one
        // object returned three times would count as 1. A count of zero gives an empty result and
        // no error.
        Assert.Equal(count, items.Distinct().Count());
        Assert.All(items, i => Assert.Equal(new Vector3(1, 2, 3), i.Transform.Position));
    }

    [Theory]
    [InlineData("target")]
    [InlineData("direction")]
    [InlineData("parabola")]
    [InlineData("none")]
    public void A_bullet_is_set_up_by_its_flight_data(string kind)
    {
        // Each kind of flight data must lead to its own move logic. The "none" row passes null,
        // which still gives a bullet, only without move logic.
        BulletData? data = kind switch
        {
            "target" => new TargetBulletData(),
            "direction" => new DirectionBulletData(),
            "parabola" => new ParabolaBulletData(),
            _ => null,
        };

        var bullet = _factory.CreateBullet(Load("Shot"), new Vector3(0, 1, 0), data)!;

        var expected = kind switch
        {
            "target" => typeof(LineProjectileMoveLogic),
            "direction" => typeof(DirectionProjectileMoveLogic),
            "parabola" => typeof(ParabolaProjectileMoveLogic),
            _ => null,
        };
        // The null-conditional call turns missing move logic into null, which matches the expected
        // null of the "none" row.
        Assert.Equal(expected, bullet.MoveLogic?.GetType());
        Assert.Equal(Quaternion.Identity, bullet.Transform.Rotation);
    }

    [Fact]
    public void A_fly_button_sits_on_the_hud_over_a_new_world_point_and_follows_it()
    {
        var clicks = 0;
        var world = new Vector3(3, 0, 4);

        var button = _factory.CreateFlyButton(Load("Coin"), world, () => clicks++)!;

        Assert.Same(Find("Hud/Buttons"), button.Transform.Parent);
        // The button lives on the HUD, so its position is the world point put through the camera
        // to the screen. The camera does not move between the two calculations.
        Assert.Equal(_harness.World.FindObjectOfType<Camera>()!.WorldToScreenPoint(world), button.Transform.Position);
        // The factory makes a new object named FollowPoint at the world point and gives it to the
        // button as its target, because the caller passed a position and no transform.
        var followPoint = button.GetComponent<FollowPoint>()!.Target!;
        Assert.Equal(("FollowPoint", world), (followPoint.Name, followPoint.Position));
    }

    [Fact]
    public void A_safe_is_made_from_its_record_and_an_unknown_record_is_logged()
    {
        var stand = Find("Stand");

        // ConfigId is matched against the Id of a safe record, here the one written as Safes/Gold.
        // The view is placed at the stand, at (4, 1, 4).
        var safe = _factory.CreateSafe(new SafeState { ConfigId = "Gold" }, stand)!;
        Assert.Equal((stand.Position, "Gold"), (safe.View.Transform.Position, safe.Config.Id));
        // Checked before the failing call, so the one error expected below belongs to the unknown
        // id.
        Assert.Empty(_harness.Errors);

        Assert.Null(_factory.CreateSafe(new SafeState { ConfigId = "Silver" }, stand));
        Assert.Equal(new[] { "Not found safe config. Id = Silver" }, _harness.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_template_missing_from_the_settings_is_logged_and_nothing_is_made()
    {
        // Both calls return null instead of throwing, and each logs the name of the missing
        // setting; the lines are compared in the order of the calls.
        Assert.Null(_factory.CreateSound(new Lodestar.Game.Audio.SoundData()));
        Assert.Null(_factory.CreateTutorialArrow());

        Assert.Equal(new[] { "GameFactoryService: No template SoundPrefab", "GameFactoryService: No template TutorialArrowPrefab" }, _harness.Errors.Select(e => e.Message));
    }
}
