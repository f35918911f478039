/*
 * Tests the income of the farm and the input, cycle and output of the generator in a booted base
 * scene, with figures worked out from their shipped levels. Built writes the unlock chain into the
 * saved state and has to run in the callback before boot; Building then fetches the live building
 * by its id. The tests set stored amounts or walk the hero onto the pads, let simulated time pass
 * and copy the results into locals, because the buildings keep working while the scene runs.
 * Inventory and services are static, so they are those of the session booted last.
 */
using System.Numerics;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.SaveSystem;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tests.Buildings;

/// <summary>The main map's shipped farm and generator, on the small base, built before the scene starts.</summary>
public sealed class FarmAndGeneratorTests
{
    // The generator stands at (4.6, -23.5); its pads are 3.1 in front of it.
    private static readonly Vector3 Receiver = new(3.1f, 0.1f, -26.6f);
    /// <summary>
    /// The pads lie 1.5 to either side of the generator: 4.6 - 1.5 = 3.1 for input and 4.6 + 1.5 =
    /// 6.1 for output, both at z = -23.5 - 3.1 = -26.6. Moving the generator means moving both.
    /// </summary>
    private static readonly Vector3 Source = new(6.1f, 0.1f, -26.6f);

    /// <summary>
    /// With no start items, the counts hold just what a test adds or a building pays.
    /// </summary>
    private static BaseContent Content() => new BaseContent().Settings(s => s["StartItems"] = new Newtonsoft.Json.Linq.JArray());

    /// <summary>The building and the chain that unlocks it, built.</summary>
    internal static T Built<T>(string id) where T : BuildingState, new()
    {
        var states = Facade.State.BuildingsState;
        states.GetOrCreateState<InventoryBuildingState>("BaseCore").BuildingPlaceState.IsBuilt = true;
        states.GetOrCreateState<ResourceGeneratorBuildingState>("Generator").BuildingPlaceState.IsBuilt = true;
        states.GetOrCreateState<FarmBuildingState>("Farm").BuildingPlaceState.IsBuilt = true;
        // For Farm and Generator the state exists already from the chain above, and callers pass
        // the same state type as there. The state is returned so that a test can fill in stored
        // amounts before the boot.
        var state = states.GetOrCreateState<T>(id);
        state.BuildingPlaceState.IsBuilt = true;
        return state;
    }

    /// <summary>
    /// Single throws when the id is missing or doubled, and the cast throws when the building is of
    /// another kind, so a wrong setup fails here.
    /// </summary>
    private static T Building<T>(BaseScene scene, string id) where T : Building => (T)scene.BuildingService.Buildings.Single(b => b.BaseData.Id == id);

    [Fact]
    public void The_farm_makes_its_income_up_to_its_capacity_keeps_the_amount_across_a_restart_and_pays_whole_items()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using var content = Content();
            double afterTen, atCapacity, fill;
            using (var first = content.Boot(dataDir, () => Built<FarmBuildingState>("Farm")))
            {
                var farm = Building<FarmBuilding>(first, "Farm");
                var start = farm.ProducedItemCount;
                first.Seconds(10f);
                afterTen = farm.ProducedItemCount - start;
                // Five seconds at 0.1 a second would give 30.45, so the amount has to be cut off
                // at 30.
                farm.ProducedItemCount = 29.95;
                first.Seconds(5f);
                atCapacity = farm.ProducedItemCount;
                fill = farm.Physics.View!.CircleUI!.FillAmount;
                // Half a coin over tests both the save, which must keep the fraction, and the
                // collecting, which must pay 2 and leave 0.5.
                farm.ProducedItemCount = 2.5;
                first.Quit();
            }

            // Nothing is set up before this boot: the built farm and its amount must come from the
            // save in the shared data folder.
            using var second = content.Boot(dataDir);
            var again = Building<FarmBuilding>(second, "Farm");
            var kept = again.ProducedItemCount;
            again.OnCollect();

            // 6 coins a minute at the first income level, 30 at the first capacity level.
            Assert.Equal(1d, afterTen, 2);
            Assert.Equal(30d, atCapacity);
            Assert.Equal(1f, fill);
            // The farm may earn during the few frames around quitting and booting; 0.03 coins is
            // 0.3 seconds of income.
            Assert.InRange(kept, 2.5, 2.53);
            Assert.Equal(2d, InventoryManager.GetItemCount("Coins"));
            Assert.InRange(again.ProducedItemCount, 0.5, 0.53);
            Assert.Empty(second.Errors);
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    /// <summary>
    /// 5.9 counts as 5 whole items, and 5 / 10 is 0.5. A capacity of zero, below zero or NaN gives
    /// 0, so the circle does not get an infinite or NaN fill.
    /// </summary>
    [Theory]
    [InlineData(5.9, 10f, 0.5f)]
    [InlineData(3, 0f, 0f)]
    [InlineData(3, -4f, 0f)]
    [InlineData(3, float.NaN, 0f)]
    public void The_farm_fill_counts_whole_items_and_is_empty_without_a_capacity(double produced, float capacity, float fill) =>
        Assert.Equal(fill, FarmBuilding.Fill(produced, capacity));

    [Fact]
    public void A_farm_upgrade_raises_the_income_and_an_upgrade_of_another_building_changes_nothing()
    {
        using var content = Content();
        using var scene = content.Boot(beforeBoot: () => Built<FarmBuildingState>("Farm"));
        var farm = Building<FarmBuilding>(scene, "Farm");
        var upgrades = Services.Get<UpgradesService>();
        InventoryManager.AddToItem("Coins", 100);
        InventoryManager.AddToItem("Wood", 100);
        InventoryManager.AddToItem("Stone", 100);
        upgrades.TryGetUpgrade("GeneratorCapacity", out var generator);
        upgrades.TryBuyUpgrade(generator, true);
        // Read between the two purchases, to show that the generator's upgrade left the farm at
        // its first levels.
        var afterOther = (farm.IncomePerMinute, farm.Capacity);
        upgrades.TryGetUpgrade("FarmIncome", out var income);
        upgrades.TryBuyUpgrade(income, true);

        Assert.Equal((6f, 30f), afterOther);
        Assert.Equal(12f, farm.IncomePerMinute);
        // The generator's capacity has gone from 20 to 40, which proves the first purchase went
        // through; otherwise the unchanged farm would show nothing.
        Assert.Equal(40, Building<ResourceGeneratorBuilding>(scene, "Generator").InputCapacity);
    }

    [Fact]
    public void The_generator_takes_input_up_to_its_capacity_runs_its_cycle_on_what_landed_and_hands_out_its_output()
    {
        using var content = Content();
        using var scene = content.Boot(beforeBoot: () =>
        {
            var state = Built<ResourceGeneratorBuildingState>("Generator");
            // 18 stone is enough to start a cycle, which uses 4, and leaves 2 free places below
            // the capacity of 20.
            state.NeedItemInstanceState = new ItemInstanceState { Id = "Stone", Count = 18 };
            state.GeneratedItemInstanceState = new ItemInstanceState { Id = "Crystal", Count = 0 };
        });
        var generator = Building<ResourceGeneratorBuilding>(scene, "Generator");
        var cycling = generator.IsGenerating;
        // What the built base unlocks may fly the camera there first; no pad works meanwhile.
        var camera = Services.Get<Lodestar.Game.Controllers.CameraService>();
        while (camera.IsDuringTransition && scene.Frame < 1200) scene.Frames(1);
        // Both amounts are read after the camera wait, because cycles may have ended during it.
        var inputBefore = generator.StoredInput;
        var outputBefore = generator.StoredOutput;
        InventoryManager.AddToItem("Stone", 50);

        scene.MoveHeroTo(Receiver).Seconds(4f);
        // Cycles that end while the hero delivers make room for more. From 18 stored, no cycle
        // means 20 - 18 = 2 stone taken, and one cycle means 2 + 4 = 6.
        var cyclesMeanwhile = generator.StoredOutput - outputBefore;
        var delivered = (generator.StoredInput, Taken: 50d - InventoryManager.GetItemCount("Stone"));
        // Away from the pad nothing refills the input, so the next cycle must bring it from 20
        // down to 16.
        scene.MoveHeroTo(BaseScene.Away);
        // The loop below stops as soon as the output changes, thus after one cycle. The frame
        // limit turns a stalled generator into a failed assertion instead of an endless wait.
        var output = generator.StoredOutput;
        while (generator.StoredOutput == output && scene.Frame < 3000) scene.Frames(1);
        var afterCycle = (generator.StoredInput, generator.ArrivedInput, generator.StoredOutput - output);
        // Taken before the hero collects, to be matched with the crystals received; the match
        // relies on no further cycle ending during those five seconds.
        var made = generator.StoredOutput;
        scene.MoveHeroTo(Source).Seconds(5f);

        Assert.True(cycling);
        // Up to the capacity of 20, and again what each cycle used meanwhile; the hero keeps the rest.
        Assert.Equal((20d, 20d - inputBefore + 4d * cyclesMeanwhile), delivered);
        Assert.Equal((16d, 16, 1d), afterCycle);
        Assert.Equal(0d, generator.StoredOutput);
        Assert.Equal(made, InventoryManager.GetItemCount("Crystal"));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_full_output_stops_the_cycle_and_a_saved_state_of_other_items_is_dropped()
    {
        using var content = Content();
        using var scene = content.Boot(beforeBoot: () =>
        {
            var state = Built<ResourceGeneratorBuildingState>("Generator");
            state.NeedItemInstanceState = new ItemInstanceState { Id = "Stone", Count = 8 };
            // 12 is the most it stores: one more crystal would not fit.
            state.GeneratedItemInstanceState = new ItemInstanceState { Id = "Crystal", Count = 12 };
        });
        var generator = Building<ResourceGeneratorBuilding>(scene, "Generator");
        // The 8 stone would pay for two cycles, so the full output alone holds the generator back,
        // and no stone may be used up.
        scene.Seconds(7f);
        var full = (generator.IsGenerating, generator.StoredOutput, generator.StoredInput);

        Assert.Equal((false, 12d, 8d), full);

        using var other = content.Boot(beforeBoot: () =>
        {
            var state = Built<ResourceGeneratorBuildingState>("Generator");
            // The generator needs stone, so the 8 saved wood must not be counted as input: the
            // state starts again at 0 with the id Stone.
            state.NeedItemInstanceState = new ItemInstanceState { Id = "Wood", Count = 8 };
        });
        var emptied = Building<ResourceGeneratorBuilding>(other, "Generator");
        Assert.Equal((0d, "Stone"), (emptied.StoredInput, emptied.KindState.NeedItemInstanceState!.Id));
    }
}
