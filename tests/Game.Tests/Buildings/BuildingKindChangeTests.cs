/*
 * Boots one data folder twice, first with two plain buildings and then with the same ids declared
 * as inventory buildings, and checks that the saved state is converted instead of lost. The first
 * boot seeds Mill's payment and quits, which leaves the save that the second boot reads. Because
 * the folder is passed to both boots, neither scene deletes it, and the test removes it at the
 * end.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.Buildings;

public sealed class BuildingKindChangeTests
{
    private static readonly Vector3 Site = new(20f, 0.1f, -20f);

    [Theory]
    [InlineData("half paid", false)]
    [InlineData("built", true)]
    public void A_building_saved_as_a_plain_building_keeps_what_was_paid_and_built_when_it_gets_its_kind(string row, bool built)
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using (var plain = new BaseContent(BaseContent.Building("Mill", Site.X, Site.Z, BaseContent.Cost("Wood", 30)),
                       BaseContent.Building("Forge", -Site.X, Site.Z, BaseContent.Cost("Wood", 30))).BuildingRamp())
            using (var first = plain.Boot(dataDir, beforeBoot: () =>
                   {
                       // Seeded before the scene loads, so Mill finds 12 of its 30 Wood, or all
                       // 30, already paid without the hero's inventory taking part.
                       var state = Facade.State.BuildingsState.GetOrCreateState<EmptyBuildingState>("Mill").BuildingPlaceState;
                       state.SpendItems["Wood"] = built ? 30 : 12;
                   }))
                first.Quit();

            using var kind = new BaseContent(BaseContent.Building("Mill", Site.X, Site.Z, BaseContent.Cost("Wood", 30), kind: "InventoryBuildingData"),
                BaseContent.Building("Forge", -Site.X, Site.Z, BaseContent.Cost("Wood", 30), kind: "InventoryBuildingData")).BuildingRamp();
            using var second = kind.Boot(dataDir);
            var mill = second.Place("Mill");
            var state = Facade.State.BuildingsState.States["Mill"];
            var warnings = second.Harness.Logs.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("BuildingsState:", StringComparison.Ordinal)).ToArray();
            second.Harness.World.Store.TryGetString(GameStateManager.CorruptSaveKey, out var kept);

            Assert.IsType<InventoryBuildingState>(state);
            Assert.IsType<InventoryBuilding>(mill.Building);
            Assert.Same(state, mill.Building.State);
            // The paid count must survive the change of state type unchanged.
            Assert.Equal(built ? 30d : 12d, state.BuildingPlaceState.SpendItems["Wood"]);
            Assert.True(built == state.BuildingPlaceState.IsBuilt, row);
            // What is left follows from the paid count: 30 - 12 = 18, or 30 - 30 = 0.
            Assert.Equal(built ? 0d : 18d, mill.Logic.LeftResources.Sum(i => i.Count));
            // Both Mill and Forge change kind, and a warning is expected for each.
            Assert.Equal(2, warnings.Length);
            // The kept copy still names the old state type, which shows it was taken before the
            // conversion.
            Assert.Contains("EmptyBuildingState", kept);
            // Both changes keep the one copy of the save as it was read.
            Assert.False(second.Harness.World.Store.TryGetString(GameStateManager.CorruptSaveKey + "_2", out _));
            Assert.Empty(second.Errors);
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }
}
