/*
 * Boots the small base with its chests and safe stands, drives them by moving the hero, changing
 * the inventory or calling a stand directly, and reads the results from the services and the saved
 * state. Tests about saving pass one data folder to several boots and quit each earlier scene so
 * that the next one can load it. Safe countdowns follow a replaced clock that stands still until a
 * test assigns a new time, so running frames does not advance them. Saved states that a test needs
 * at load are put in place in the callback that runs before the boot.
 */
using System.Numerics;
using Lodestar.Game.Chests;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Safes;
using Lodestar.Game.Tests.SaveSystem;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.Buildings;

/// <summary>The main map's shipped chests and safe stands, on the small base, on a clock the test moves.</summary>
public sealed class ChestAndSafeTests
{
    /// <summary>
    /// The fixed instant the safe tests measure from; they set the clock to offsets of it, such as
    /// 59 or 400 seconds later.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly Vector3 IronChest = new(10.5f, 0.1f, -12.5f);
    private static readonly Vector3 OldCrate = new(1.6f, 0.1f, -13.5f);

    /// <summary>
    /// Replaces the game's time source with a value the test sets by hand.
    /// </summary>
    private sealed class Clock
    {
        public DateTime Now = Start;
        /// <summary>
        /// The delegate reads Now on every call, so assigning Now later moves the time without
        /// calling Set again. Set runs before the boot, so that loading already sees the test's
        /// time.
        /// </summary>
        public void Set() => TimeManager.UtcNow = () => Now;
    }

    /// <summary>
    /// Emptying the start items makes every count begin at zero, which the exact inventory checks
    /// below rely on.
    /// </summary>
    private static BaseContent Content(params string[] nodes) => new BaseContent(nodes).Settings(s => s["StartItems"] = new JArray());

    /// <summary>
    /// Needs a booted scene, since the chests come from its service. Single throws if the id is
    /// missing or appears twice.
    /// </summary>
    private static Chest ChestOf(string id) => Services.Get<ChestsService>().Chests.Single(c => c.Config!.Id == id);

    [Fact]
    public void A_chest_the_hero_can_not_pay_stays_shut_and_one_paid_for_opens_once_with_all_its_rewards()
    {
        using var content = Content();
        using var scene = content.Boot();
        var chest = ChestOf("IronChest");
        // 10 Stone is short of the chest's cost of 15.
        InventoryManager.AddToItem("Stone", 10);
        scene.MoveHeroTo(IronChest).Seconds(3f);
        // Copied into a tuple now, because the steps that follow change both values.
        var refused = (chest.State.WasShowOpen, InventoryManager.GetItemCount("Stone"));

        // The hero is still in the zone and now holds 20, so the chest has to open without being
        // entered again.
        InventoryManager.AddToItem("Stone", 10);
        scene.Seconds(5f);
        var opened = (chest.State.WasOpen, InventoryManager.GetItemCount("Stone"), InventoryManager.GetItemCount("Crystal"), InventoryManager.GetItemCount("Gems"));
        // Its last reward is the drones perk, shown in the got-perk window.
        var drones = scene.Harness.World.Content.Load<Lodestar.Game.Perks.PerkConfig>("Perks/Drones")!;
        // Checks both that the perk was granted and that exactly one window shows it.
        var perk = (Services.Get<Lodestar.Game.Perks.PerksService>().HasPerk(scene.Hero.Info, drones.Data!),
            scene.Harness.World.FindObjectsOfType<Lodestar.Game.Perks.GetPerkWindow>().Count());
        // Leaving and coming back gives the open chest a fresh chance to charge or reward;
        // unchanged Stone and Crystal counts prove it does neither.
        scene.MoveHeroTo(BaseScene.Away).Frames(2).MoveHeroTo(IronChest).Seconds(4f);

        Assert.Equal((false, 10d), refused);
        // Stone: 10 + 10 - 15 = 5. The 8 Crystal and 3 Gems are the rewards.
        Assert.Equal((true, 5d, 8d, 3d), opened);
        Assert.Equal((true, 1), perk);
        Assert.Equal((5d, 8d), (InventoryManager.GetItemCount("Stone"), InventoryManager.GetItemCount("Crystal")));
        Assert.Equal("<sprite name=\"stone\">15 ", chest.Panel!.CostText);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_chest_whose_cost_is_spent_during_the_opening_closes_again_without_a_reward()
    {
        using var content = Content();
        using var scene = content.Boot();
        var chest = ChestOf("IronChest");
        // Exactly the cost, so that losing a single Stone makes the chest unaffordable.
        InventoryManager.AddToItem("Stone", 15);
        scene.MoveHeroTo(IronChest);
        while (!chest.State.WasShowOpen && scene.Frame < 300) scene.Frames(1);
        // Taken after the opening has begun to show but before the cost is charged. The final 14
        // is 15 - 1, so the chest itself has taken nothing.
        InventoryManager.Withdraw("Stone", 1);
        scene.Frames(40);

        // The show flag has to fall back too, not only the open one, or the chest would be left
        // half opened.
        Assert.Equal((false, false), (chest.State.WasShowOpen, chest.State.WasOpen));
        Assert.Equal((14d, 0d), (InventoryManager.GetItemCount("Stone"), InventoryManager.GetItemCount("Crystal")));
        Assert.True(chest.CanOpen() == false);
    }

    [Fact]
    public void A_saved_chest_stays_open_and_a_chest_not_saved_is_shut_again_in_the_next_scene_and_answers_through_the_live_chest()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            // A chest of the base that keeps nothing, from a record of its own.
            using var content = Content("""
                { "name": "Crate", "position": [20, 0, -20],
                  "components": [ { "$type": "SphereCollider", "IsTrigger": true, "Radius": 1.2 }, { "$type": "BuildingInteractChecker" },
                    { "$type": "Chest", "_config": "Chests/LooseCrate", "_giveRewardDelay": 0, "_interactionTrigger": "Crate" },
                    { "$type": "InteractionTrigger", "_checker": "Crate", "_intaractionTime": 0.5 } ] }
                """);
            // Laid before either boot, so both scenes load the same record. IsSave false is what
            // separates this chest from OldCrate.
            content.Write("Chests/LooseCrate", """
                { "$type": "ChestConfig", "_id": "LooseCrate", "IsSave": false,
                  "Rewards": [ { "$type": "GiveItemRewardData", "_giveItem": { "ItemAsset": "ItemAssets/Wood", "Count": 2 } } ] }
                """);
            // Builds a new condition from the given scene's own content, so the answer for the
            // second boot can not be carried over from the first.
            static OpenChest Loose(BaseScene scene) => new(scene.Harness.World.Content.Load<ChestConfig>("Chests/LooseCrate")!);
            bool looseOpened, oldOpened;
            using (var first = content.Boot(dataDir))
            {
                // Two seconds at the loose crate cover its interaction time of 0.5 s; the hero
                // then opens the saved one.
                first.MoveHeroTo(new Vector3(20f, 0.1f, -20f)).Seconds(2f).MoveHeroTo(OldCrate).Seconds(4f);
                // Both answers are read while the first scene is alive, since the services are
                // looked up globally and the next boot brings its own.
                looseOpened = Loose(first).IsReady();
                oldOpened = ChestOf("OldCrate").State.WasOpen;
                first.Quit();
            }

            using var second = content.Boot(dataDir);
            var crate = ChestOf("OldCrate");

            Assert.True(looseOpened);
            Assert.True(oldOpened);
            Assert.False(Loose(second).IsReady());
            Assert.True(crate.State.WasOpen);
            Assert.False(crate.CanOpen());
            // The open look has to be restored at load as well as the flag.
            Assert.False(crate.Transform.Find("Lid")!.GameObject.ActiveSelf);
            // The crate's safe waited for this start and took the first stand.
            Assert.Equal("SmallSafe", Services.Get<SafesService>().Holders[0].State.SafeState!.ConfigId);
            // The safe has moved from the waiting list to the stand, so it can not be handed out
            // again at another start.
            Assert.Empty(Facade.State.SafesState.PossibleSafes);
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Fact]
    public void Waiting_safes_take_the_first_free_stands_and_extra_saved_stands_are_dropped()
    {
        using var content = Content();
        using var scene = content.Boot(beforeBoot: () =>
        {
            var safes = Facade.State.SafesState;
            // Five saved stands against the three the base has, so two must go.
            for (var i = 0; i < 5; i++) safes.HolderStates.Add(new SafeHolderState());
            safes.HolderStates[0].SafeState = new SafeState { ConfigId = "SmallSafe" };
            // With the safe already on the first stand this makes four safes for three stands. The
            // waiting list is still expected to end empty, so the surplus one is not kept.
            safes.PossibleSafes.AddRange(new[] { "SmallSafe", "SmallSafe", "SmallSafe" });
        });
        var holders = Services.Get<SafesService>().Holders;

        Assert.Equal(3, Facade.State.SafesState.HolderStates.Count);
        Assert.All(holders, h => Assert.NotNull(h.State.SafeState));
        Assert.Empty(Facade.State.SafesState.PossibleSafes);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void One_safe_counts_down_at_a_time_on_the_wall_clock_across_a_restart_and_opens_once()
    {
        var dataDir = GameWorlds.NewDataDir();
        var clock = new Clock();
        try
        {
            using var content = Content();
            SafeHolderStatus other, shownBefore;
            using (var first = content.Boot(dataDir, () =>
                   {
                       clock.Set();
                       Facade.State.SafesState.PossibleSafes.AddRange(new[] { "SmallSafe", "SmallSafe" });
                   }))
            {
                var holders = Services.Get<SafesService>().Holders;
                // Read straight after the boot: the stand reports OtherInProgress although no
                // countdown has been started yet. The 2.5 s that follow let it become ready to
                // start.
                shownBefore = holders[0].Status;
                first.Seconds(2.5f);
                // The countdown begins at Start, because the clock does not move with the frames.
                holders[0].OnStartSafe();
                first.Frames(1);
                other = holders[1].Status;
                first.Quit();
            }

            // One second short of the safe's minute, counted across the restart.
            clock.Now = Start.AddSeconds(59);
            using (var early = content.Boot(dataDir, clock.Set))
            {
                var holders = Services.Get<SafesService>().Holders;
                Assert.Equal(SafeHolderStatus.InProgress, holders[0].Status);
                Assert.False(holders[0].CanActivateEndSafe());
                early.Quit();
            }

            // Well past the minute. The first stand is due its reward, and with nothing counting
            // down any more the second becomes available.
            clock.Now = Start.AddSeconds(400);
            using var late = content.Boot(dataDir, clock.Set);
            var stands = Services.Get<SafesService>().Holders;
            var ready = (stands[0].Status, stands[1].Status);
            stands[0].OnEndSafe();
            // The repeated call must change nothing: the Gems are 5 at the end, a single reward.
            stands[0].OnEndSafe();
            late.Seconds(4f);

            Assert.Equal(SafeHolderStatus.OtherInProgress, shownBefore);
            Assert.Equal(SafeHolderStatus.OtherInProgress, other);
            Assert.Equal((SafeHolderStatus.Reward, SafeHolderStatus.Available), ready);
            Assert.Null(stands[0].State.SafeState);
            Assert.Equal(SafeHolderStatus.None, stands[0].Status);
            Assert.Equal(5d, InventoryManager.GetItemCount("Gems"));
            Assert.Empty(late.Errors);
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Fact]
    public void A_clock_set_back_before_a_safe_was_started_never_opens_it_early()
    {
        var clock = new Clock();
        using var content = Content();
        using var scene = content.Boot(beforeBoot: () =>
        {
            clock.Set();
            var safes = Facade.State.SafesState;
            // A start time three days ahead of the clock is what a save looks like after the clock
            // was set back.
            safes.HolderStates.Add(new SafeHolderState
            {
                WasShownSafe = true,
                SafeState = new SafeState { ConfigId = "SmallSafe", StartOpenTime = TimeManager.GetTimestamp(Start.AddDays(3)) },
            });
        });
        var holder = Services.Get<SafesService>().Holders[0];
        scene.Frames(1);
        // The countdown shows the full minute, not three days and a minute, so a start in the
        // future is treated as starting now.
        var waiting = (holder.Status, holder.View!.TimeText);
        // Each clock change is followed by a frame so that the stand can react. At 59 s it is
        // still shut, and at 60 s the reward is due.
        clock.Now = Start.AddSeconds(59);
        scene.Frames(1);
        var almost = holder.CanActivateEndSafe();
        clock.Now = Start.AddSeconds(60);
        scene.Frames(1);

        Assert.Equal((SafeHolderStatus.InProgress, "1:00"), waiting);
        Assert.False(almost);
        Assert.Equal(SafeHolderStatus.Reward, holder.Status);
    }
}
