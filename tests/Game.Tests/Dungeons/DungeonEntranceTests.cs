/*
 * Checks the dungeon entrance on the main map: which dungeon it offers, which views it shows, and
 * the two ways to start from it, holding still in the trigger or using the button of the entrance
 * window. Each test boots a DungeonWorld, finds the building through the BuildingService and steps
 * time until the game has reacted. Progress is set directly in the saved dungeon state, before the
 * boot or followed by an explicit condition check.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Dungeons;

public sealed class DungeonEntranceTests
{
    /// <summary>
    /// Throws unless exactly one dungeon building has the id, so a scene with a missing or doubled
    /// entrance fails here.
    /// </summary>
    private static DungeonBuilding Entrance(string id = "DungeonEntrance") =>
        Services.Get<BuildingService>().Buildings.OfType<DungeonBuilding>().Single(b => b.Data.Id == id);

    /// <summary>
    /// The second value lists completed ids parted by spaces; a null offer means nothing is left,
    /// and the trigger and both views must be hidden.
    /// </summary>
    [Theory]
    [InlineData("none completed", "", "Hollow Mine")]
    [InlineData("the first completed", "HollowMine", "Sunken Keep")]
    [InlineData("all completed", "HollowMine SunkenKeep", null)]
    public void The_entrance_offers_the_next_dungeon_not_yet_completed_and_hides_its_trigger_once_all_are(string row, string completed, string? offered)
    {
        using var world = new DungeonWorld(() =>
        {
            // Runs before the boot, so the entrance picks its offer from these counts. Removing
            // empty entries makes the first row complete nothing, instead of creating a state with
            // an empty id.
            foreach (var id in completed.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Facade.State.DungeonsState.GetOrCreateState(id).CompleteCount = 1;
        });
        var entrance = Entrance();
        var trigger = entrance.Data.StartDungeonTrigger!;

        Assert.True((offered != null) == trigger.GameObject.ActiveSelf, row);
        Assert.Equal(offered != null, entrance.Data.UnlockView!.ActiveSelf);
        Assert.Equal(offered != null, entrance.Data.NotCompleteView!.ActiveSelf);
        if (offered != null) Assert.Equal(offered, entrance.Data.NameText!.Value);
        Assert.True(Facade.State.DungeonsState.States["HollowMine"].WasShowOpen);
        Assert.Empty(world.Harness.ErrorLines());
    }

    [Fact]
    public void Holding_still_in_the_trigger_starts_the_offered_dungeon_at_once_on_its_first_level()
    {
        using var world = new DungeonWorld();
        // The hold must end before the scene loads, since UntilLoaded counts only loads that
        // happen after it is called.
        world.HoldIn(Entrance().Data.StartDungeonTrigger!.Transform).UntilLoaded("Dungeon");

        Assert.Equal("HollowMine", world.Current!.Info.Config.Id);
        // An instantiated map may carry a clone suffix, which is stripped to compare the
        // template's own name.
        Assert.Equal("HollowMineEntrance", world.Current.Map!.GameObject.Name.Replace("(Clone)", ""));
        Assert.Equal("Dig crystals: 0/12", Services.Get<Lodestar.Game.UI.UIHudService>().DungeonLevelProgressPanel!.ProgressText);
        Assert.Empty(world.Harness.ErrorLines());
    }

    [Fact]
    public void The_info_button_at_the_entrance_opens_the_entrance_window_whose_button_starts_the_dungeon()
    {
        using var world = new DungeonWorld();
        var entrance = Entrance();
        Assert.False(entrance.FlyButton!.IsShow);
        // About 2.8 units from the entrance on the ground, near enough for the button to show.
        world.Hero.PlayerMove.SetPosition(entrance.Physics.Transform.Position + new Vector3(2f, 0.1f, -2f));
        world.Seconds(0.2f);
        Assert.True(entrance.FlyButton.IsShow);

        entrance.OnFlyButtonClicked();
        world.Seconds(0.6f);
        var window = world.Dungeons.Window!;
        var texts = window.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains("Hollow Mine", texts);
        Assert.Contains("Power Dungeon : 30", texts);
        Assert.False(window.IsCheat);

        window.EntranceButton!.OnButtonClick();
        // The window is gone as soon as the button is clicked, before the scene switch has loaded
        // anything.
        Assert.Null(world.Dungeons.Window);
        world.UntilLoaded("Dungeon");
        Assert.Equal("HollowMine", world.Current!.Info.Config.Id);
    }

    [Fact]
    public void A_locked_dungeon_keeps_the_entrance_shut_until_its_condition_holds_and_an_unknown_one_is_logged_and_skipped()
    {
        // Adds a dungeon that needs Tutorial finished, and an entrance that lists it together with
        // an id that has no record. The entrance is written into a copy of the main map.
        using var world = new DungeonWorld(files: new[]
        {
            DungeonWorld.Map("GatedA"),
            DungeonWorld.Dungeon("Gated", DungeonWorld.Level(DungeonWorld.MetGoal, "GatedA"),
                """, "UnlockCondition": { "$type": "DungeonFinished", "_dungeonConfig": "Dungeons/Tutorial" }"""),
            ("Scenes/MainMap", MainMapWith("""
                { "name": "GatedEntrance", "position": [-12, 0, -14], "components": [
                  { "$type": "BuildingPhysics", "_data": { "$type": "DungeonBuildingData", "Id": "GatedEntrance", "IsFree": true, "InteractRadius": 3,
                      "DungeonConfigs": [ "Dungeons/Gated", { "Id": "Ghost" } ], "StartDungeonTrigger": "GatedEntrance/Trigger", "UnlockView": "GatedEntrance/Open" } } ],
                  "children": [ { "name": "Open" },
                    { "name": "Trigger", "components": [ { "$type": "SphereCollider", "IsTrigger": true, "Radius": 2 }, { "$type": "BuildingInteractChecker" },
                      { "$type": "InteractionTrigger", "_checker": "GatedEntrance/Trigger" } ] } ] }
                """)),
        });
        var entrance = Entrance("GatedEntrance");
        // Two entries were listed; the unknown one is dropped with an error and the other still
        // works.
        Assert.Single(entrance.DungeonsHolder.DungeonInfos);
        Assert.Contains("DungeonsHolder: Dungeon Ghost is not among the loaded dungeon records; the entrance skips it", world.Harness.ErrorLines());
        Assert.False(entrance.IsUnlock);
        Assert.False(entrance.Data.StartDungeonTrigger!.GameObject.ActiveSelf);
        Assert.False(entrance.Data.UnlockView!.ActiveSelf);

        // Writing the count alone is not relied on to notify anyone, so the check for this
        // condition type is called by hand, and the entrance gets 0.1 s to open.
        Facade.State.DungeonsState.GetOrCreateState("Tutorial").CompleteCount = 1;
        ConditionService.Check(typeof(DungeonFinished));
        world.Seconds(0.1f);

        Assert.True(entrance.IsUnlock);
        Assert.True(entrance.Data.StartDungeonTrigger.GameObject.ActiveSelf);
        Assert.True(Facade.State.DungeonsState.States["Gated"].WasShowOpen);
    }

    /// <summary>
    /// Appends one object to the shipped main map's JSON and returns the whole scene, so the other
    /// buildings stay in place. The shipped file is only read.
    /// </summary>
    private static string MainMapWith(string node)
    {
        var scene = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(ContentStore.FindRoot(), "Scenes", "MainMap.json")));
        ((Newtonsoft.Json.Linq.JArray)scene["objects"]!).Add(Newtonsoft.Json.Linq.JObject.Parse(node));
        return scene.ToString();
    }
}
