/*
 * Covers what the player sees of a mini-quest: the progress bar, the goal arrow, and the hands
 * that point at upgrade buttons and quest givers. Scenes are built from short chains given in the
 * test, then run by seconds or frames, since a quest passes through a start show before its goal
 * counts. The results are read from the HUD, the windows and the buildings that follow the running
 * quest.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.MiniQuests;
using Lodestar.Game.MiniQuests.Goals;
using Lodestar.Game.MiniQuests.UI;
using Lodestar.Game.Quests;
using Lodestar.Game.Buildings;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;
using Lodestar.Game.Weapons;

namespace Lodestar.Game.Tests.MiniQuests;

public sealed class MiniQuestHudTests
{
    /// <summary>
    /// Plain division, 7 / 20 = 0.35, with two edges: a result above 1 is cut to 1, and a maximum
    /// of zero or less gives 1 instead of dividing.
    /// </summary>
    [Theory]
    [InlineData(7f, 20f, 0.35f)]
    [InlineData(30f, 20f, 1f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(2f, -1f, 1f)]
    public void The_bar_shows_progress_over_maximum_and_a_maximum_of_zero_as_full(float progress, float max, float expected) =>
        Assert.Equal(expected, MiniQuestProgressBar.Fraction(progress, max), 4);

    [Fact]
    public void A_goal_with_a_maximum_of_zero_fills_the_bar_and_the_chain_goes_on()
    {
        // The first goal names a zone with no spawner, which gives it 0 of 0; Next is there to
        // show that the chain moves past it.
        using var scene = new MiniQuestsScene(() => new[]
        {
            MiniQuestsScene.Quest("Empty", new ClearUnitZoneGoalData { UnitZoneId = "NoSuchZone" }),
            MiniQuestsScene.Quest("Next", new EnterZoneGoalData { ZoneId = "Crossroads" }),
        });
        var panel = Services.Get<UIHudService>().MiniQuestProgressPanel!;
        Assert.Equal(("0/0", 1f), (panel.ProgressText, panel.ProgressBar!.ShownValue));

        scene.Seconds(1.6f).Frames(2);
        Assert.Equal(MiniQuestStatus.Completed, scene.Status);
        scene.Tap().Tap();
        Assert.Equal("Next", scene.Current.Id);
    }

    [Fact]
    public void The_arrow_stands_on_the_goals_point_once_the_camera_has_been_there()
    {
        using var scene = new MiniQuestsScene(() => new[]
        {
            MiniQuestsScene.Quest("Wood", new CollectItemsGoalData { MapDummyId = "MiniQuestTrees", Items = new ItemInstance("Wood", 50) }),
        });
        var arrow = Services.Get<UIMiniQuestsService>().Arrow!;
        // The arrow is still hidden after this first wait; it appears within the four seconds that
        // follow, after the camera's visit.
        scene.Seconds(1.6f);
        Assert.False(arrow.ActiveSelf);

        scene.Seconds(4f);
        Assert.True(scene.Current.CanShowTooltipArrow && arrow.ActiveSelf);
        Assert.Equal(scene.Current.Goal!.GetCameraFollowPoint()!.Position, arrow.Transform.Position);
    }

    [Fact]
    public void The_upgrade_asked_for_is_passed_on_only_while_its_goal_counts()
    {
        using var scene = new MiniQuestsScene(() => new[]
        {
            MiniQuestsScene.Quest("Speed", new ReachUpgradeLevelGoalData { UpgradeId = "PlayerMovementSpeed", Level = 2 }),
        });
        var upgrades = Services.Get<PlayerUpgradesWindowService>();
        var hand = Services.Get<UIHudService>().OpenUpgradesWindowButton!.Transform.Find("TutorialHand")!.GameObject;
        var core = Services.Get<BuildingService>().Buildings.OfType<InventoryBuilding>().Single();
        var coreHand = core.Data.TriggerView!.Transform.Parent!.Find("TutorialHand")!.GameObject;
        Assert.True(string.IsNullOrEmpty(upgrades.MiniQuestUpgradeId));
        Assert.False(coreHand.ActiveSelf);

        // Before this the id is empty and the core's hand is hidden; once the start show ends, the
        // upgrade id reaches the windows, the black market and the farms.
        scene.Seconds(1.6f);
        Assert.Equal(("PlayerMovementSpeed", "PlayerMovementSpeed"), (upgrades.MiniQuestUpgradeId, Services.Get<PlayerWeaponsWindowService>().MiniQuestUpgradeId));
        Assert.Equal("PlayerMovementSpeed", Services.Get<BlackMarketService>().MiniQuestUpgradeId);
        Assert.All(Services.Get<BuildingService>().Buildings.OfType<FarmBuilding>(), f => Assert.Equal("PlayerMovementSpeed", f.MiniQuestUpgradeId));
        Assert.True(hand.ActiveSelf && coreHand.ActiveSelf);

        Services.Get<UpgradesService>().TryGetUpgrade("PlayerMovementSpeed", out var speed);
        // One level more meets the goal, which empties the id and hides both hands while the
        // completion is still being shown.
        speed.State.Level = speed.Level + 1;
        scene.Frames(2);
        Assert.Equal(MiniQuestStatus.ShowComplete, scene.Status);
        Assert.Equal("", upgrades.MiniQuestUpgradeId);
        Assert.False(hand.ActiveSelf || coreHand.ActiveSelf);
    }

    [Fact]
    public void Quest_givers_show_the_hand_before_a_first_quest_then_only_the_one_the_mini_quest_asks_for()
    {
        using var scene = new MiniQuestsScene(() => new[] { MiniQuestsScene.Quest("Hale", new FinishQuestGoalData { QuestId = "HaleWolves" }) });
        var givers = Services.Get<BuildingService>().Buildings.OfType<QuestBuilding>().ToList();
        // No quest was taken yet, so every giver invites the player, whatever the mini-quest asks
        // for.
        Assert.All(givers, g => Assert.True(GameObjectHand(g).ActiveSelf));

        // Set by hand to end the first-quest hint, leaving the mini-quest's own target to decide
        // which hand shows.
        Facade.State.StatisticState.WasFirstQuestTaken = true;
        var hale = givers.Single(g => g.Quest?.Data.Id == "HaleWolves");
        Services.Get<QuestService>().OnQuestButtonClicked(hale.Quest!);
        scene.Seconds(1.6f);
        // Hale's quest is in progress: no hand anywhere.
        Assert.All(givers, g => Assert.False(GameObjectHand(g).ActiveSelf));

        // Four Skitter kills are credited to the running quest; the hand then returns at Hale's
        // giver and at no other.
        Services.Get<QuestService>().AddValue(new AddQuestValueInfo { UnitConfig = AssetsManager.Load<Lodestar.Game.AI.UnitConfig>("Units/Skitter"), Value = 4 });
        scene.Frames(3);
        Assert.Equal(new[] { hale }, givers.Where(g => GameObjectHand(g).ActiveSelf));
    }

    private static Lodestar.Engine.GameObject GameObjectHand(QuestBuilding giver) => giver.FlyButton!.Transform.Find("Button/Hand")!.GameObject;
}
