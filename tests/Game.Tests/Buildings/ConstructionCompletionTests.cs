/*
 * Takes buildings through their last payment, a restart and a load with little or nothing left to
 * pay, and checks that they complete once and in the right order. The main path goes from the hero
 * standing in the zone, through withdrawals and the later landing of the items, to completion and
 * the unlocking of a dependent building. A recording building kind notes its callbacks, so the
 * order can be compared as a list. Partly paid states are made either by really paying and
 * quitting or by writing the spent items before the boot.
 */
using Lodestar.Engine;
using System.Numerics;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Buildings;

public sealed class ConstructionCompletionTests
{
    /// <summary>
    /// The two sites are 40 apart and their zones have a radius of 4, so a hero paying at one never
    /// stands in the other.
    /// </summary>
    private static readonly Vector3 Site = new(20f, 0.1f, -20f);
    private static readonly Vector3 NextSite = new(-20f, 0.1f, -20f);

    /// <summary>
    /// Forge is conditioned on Mill being finished, so completing Mill should unlock it. The ramp's
    /// first step is 1/64 of the cost.
    /// </summary>
    private static BaseContent Chain(string costs, int stages = 3) => new BaseContent(
        BaseContent.Building("Mill", Site.X, Site.Z, costs, radius: 4f, kind: "RecordingBuildingData", stages: stages),
        BaseContent.Building("Forge", NextSite.X, NextSite.Z, BaseContent.Cost("Stone", 5), radius: 4f, condition: BaseContent.Finished("Mill")))
        .BuildingRamp(1f / 64f);

    [Fact]
    public void The_last_landing_fills_the_stages_then_drops_the_panel_completes_the_building_and_unlocks_the_next()
    {
        // 6 / 64 is less than one item, so the Wood goes in small payments and lands several
        // times.
        using var content = Chain(BaseContent.Cost("Wood", 6));
        using var scene = content.Boot();
        InventoryManager.AddToItem("Wood", 6);
        var mill = scene.Place("Mill");
        var building = (RecordingBuilding)mill.Building;
        var stages = building.Physics.View!.StagesView!;
        var panel = mill.Panel!;
        var forge = scene.Place("Forge");
        // Taken before anything is paid, to show that Forge has neither access nor a panel until
        // Mill is done.
        var lockedForge = (forge.Unlocked, forge.Panel);
        var seen = new List<string>();
        // Heard after the place's own handlers.
        mill.Logic.OnBuildingProgressChanged += () => seen.Add($"landed: stage {stages.CurrentStage}, progress {mill.GetProgress()}, panel {(mill.Panel != null ? "on" : "off")}");
        // Including the recorded "completed" call in the line proves that the building had
        // completed before this event arrived.
        mill.Logic.OnBuildingEnded += () => seen.Add($"ended: panel {(mill.Panel != null ? "on" : "off")}, {string.Join(" ", building.Calls.Where(c => c == "completed"))}");

        scene.MoveHeroTo(Site);
        // Remembers the frame of the latest withdrawal. Wood leaves the inventory when it is paid,
        // but the building is finished only when it lands. The limit of 600 frames ends the loop
        // if it never does.
        var lastPaidFrame = -1;
        while (!building.IsBuilt && scene.Frame < 600)
        {
            scene.Frames(1);
            if (scene.Changes.Any(c => c.id == "Wood" && c.delta < 0 && c.frame == scene.Frame)) lastPaidFrame = scene.Frame;
        }
        var builtFrame = scene.Frame;
        // Read in the very frame the loop ends, so the saved state must be marked together with
        // the building.
        var announced = Facade.State.BuildingsState.States["Mill"].BuildingPlaceState.IsBuilt;
        scene.Frames(2);

        Assert.Equal((false, (BuildingPlacePanel?)null), lockedForge);
        // The flight of the last item takes about 30 frames.
        Assert.InRange(builtFrame - lastPaidFrame, 29, 32);
        // Earlier landings add lines of their own, so only the last two are compared.
        Assert.Equal(new[] { "landed: stage 3, progress 1, panel on", "ended: panel off, completed" }, seen.TakeLast(2));
        Assert.False(panel.IsAlive());
        Assert.True(announced);
        // The hero stood in the zone all along: the built building's interaction starts only after completion.
        Assert.Equal(new[] { "completed", "start", "update" }, building.Calls);
        Assert.True(forge.Unlocked);
        Assert.NotNull(forge.Panel);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_half_paid_building_resumes_after_a_restart_with_only_the_remainder_left_and_its_stages_reached()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using var content = Chain(BaseContent.Cost("Wood", 30), stages: 3);
            double paidBefore;
            using (var first = content.Boot(dataDir))
            {
                // Holding 12 of the 30 Wood makes the payments stop partway.
                InventoryManager.AddToItem("Wood", 12);
                first.MoveHeroTo(Site).Seconds(8f);
                paidBefore = Facade.State.BuildingsState.States["Mill"].BuildingPlaceState.SpendItems["Wood"];
                first.Quit();
            }

            using var second = content.Boot(dataDir);
            var mill = second.Place("Mill");
            var stages = mill.Building.Physics.View!.StagesView!;
            var shownBefore = stages.CurrentStage;
            var cell = mill.Panel!.Cells.Single();
            var text = cell.Text;
            var shownLeft = cell.LeftCostValue;
            InventoryManager.AddToItem("Wood", 40);
            second.MoveHeroTo(Site).Seconds(15f);

            Assert.Equal(12d, paidBefore);
            Assert.Equal(18d, shownLeft);
            Assert.Equal("<sprite name=\"wood\"> 18", text);
            // 12 / 30 is 0.4 of the cost; over three stages that is 1.2, so one whole stage shows.
            Assert.Equal(1, shownBefore);
            Assert.True(mill.Building.IsBuilt);
            // Only the remainder is charged: 40 - 18 = 22.
            Assert.Equal(22d, InventoryManager.GetItemCount("Wood"));
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    /// <summary>
    /// The last two rows leave 0.4 and 0.5 of a Wood, and both count as nothing, so an exact half
    /// falls on the finished side. The next test covers 0.6, which does not.
    /// </summary>
    [Theory]
    [InlineData("free", true, "Wood:10", "")]
    [InlineData("no costs", false, "", "")]
    [InlineData("a cost of nothing", false, "Wood:0", "")]
    [InlineData("a remainder below a half", false, "Wood:10", "Wood:9.6")]
    [InlineData("a remainder of a half", false, "Wood:10", "Wood:9.5")]
    public void What_leaves_nothing_to_pay_is_built_at_load_with_no_panel_and_announced(string row, bool isFree, string costs, string paid)
    {
        using var content = new BaseContent(BaseContent.Building("Mill", Site.X, Site.Z, Costs(costs), kind: "RecordingBuildingData", isFree: isFree))
            .BuildingRamp();
        using var scene = content.Boot(beforeBoot: () =>
        {
            // The state is created in every row, even when nothing was paid.
            var state = Facade.State.BuildingsState.GetOrCreateState<EmptyBuildingState>("Mill");
            foreach (var (id, count) in Pairs(paid)) state.BuildingPlaceState.SpendItems[id] = count;
        });
        var mill = scene.Place("Mill");

        Assert.True(mill.Building.IsBuilt, row);
        Assert.Null(mill.Panel);
        Assert.Equal(new[] { "completed" }, ((RecordingBuilding)mill.Building).Calls);
        Assert.True(new BuildingFinished("Mill").IsReady());
        Assert.Equal(1f, mill.GetProgress());
    }

    [Fact]
    public void A_remainder_above_a_half_is_still_to_pay_and_one_item_finishes_it()
    {
        using var content = new BaseContent(BaseContent.Building("Mill", Site.X, Site.Z, Costs("Wood:10"))).BuildingRamp();
        // Leaves 10 - 9.4 = 0.6, which is above a half and is shown as one whole item to pay.
        using var scene = content.Boot(beforeBoot: () =>
            Facade.State.BuildingsState.GetOrCreateState<EmptyBuildingState>("Mill").BuildingPlaceState.SpendItems["Wood"] = 9.4);
        var mill = scene.Place("Mill");
        var left = mill.Logic.LeftResources.Select(i => i.Count).ToArray();
        InventoryManager.AddToItem("Wood", 5);

        // Long enough for the first payment at about 0.5 s and the flight that follows it.
        scene.MoveHeroTo(Site).Seconds(1.2f);

        Assert.Equal(new[] { 1d }, left);
        Assert.True(mill.Building.IsBuilt);
        Assert.Equal(4d, InventoryManager.GetItemCount("Wood"));
    }

    /// <summary>
    /// An empty string gives an empty cost list, which is the "no costs" row.
    /// </summary>
    private static string Costs(string pairs) => string.Join(", ", Pairs(pairs).Select(p => BaseContent.Cost(p.id, p.count)));

    /// <summary>
    /// Turns "Wood:9.6" into ("Wood", 9.6), with commas between several pairs. Empty text gives no
    /// pairs, and the invariant culture keeps the decimal point valid on any machine. An entry
    /// without a colon throws.
    /// </summary>
    private static IEnumerable<(string id, double count)> Pairs(string pairs) =>
        pairs.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':'))
            .Select(p => (p[0], double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));
}
