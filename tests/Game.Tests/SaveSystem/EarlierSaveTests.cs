/*
 * Writes a store file by hand, starts the game on it twice in one temporary folder, and runs the
 * same checks after each start. The first start has to turn the older building entries into their
 * present types; the second shows that the result holds when the folder is read again. Both starts
 * go through AssertEverythingKept, which takes the record from the static Facade.State, so it has
 * to run while the world just started is the current one.
 */
using Lodestar.Engine;
using Lodestar.Game.Buildings;
using Lodestar.Game.Common;
using Lodestar.Game.Exchange;
using Lodestar.Game.SaveSystem;
using Newtonsoft.Json;

namespace Lodestar.Game.Tests.SaveSystem;

/// <summary>
/// A save written before the base's farm, generator and exchange had kinds of their own: they were plain
/// buildings then. The real game reads it, gives each its kind, and keeps every payment, item and upgrade,
/// also across the next start.
/// </summary>
public sealed class EarlierSaveTests : IDisposable
{
    // As the game wrote it then: plain building states, the safes' one list, no holders.
    private const string EarlierSave = """
        {"GeneralState":{"CurrentSaveVersion":6,"PlayBeforeVersion6":true,"IsGDPRAccepted":true},
         "InventoryState":{"Items":{"Wood":77,"Stone":5,"Coins":340},"WasGiveStartItems":true,"InfiniteItems":{},"WasReceivedItems":{}},
         "UpgradesState":{"States":{"PlayerMovementSpeed":{"Id":"PlayerMovementSpeed","Level":2}}},
         "BuildingsState":{"States":{
           "BaseCore":{"$type":"InventoryBuildingState","Id":"BaseCore","BuildingPlaceState":{"IsBuilt":true,"SpendItems":{"Wood":10}}},
           "Farm":{"$type":"EmptyBuildingState","Id":"Farm","BuildingPlaceState":{"IsBuilt":true,"SpendItems":{"Wood":30,"Stone":20}}},
           "Generator":{"$type":"EmptyBuildingState","Id":"Generator","BuildingPlaceState":{"IsBuilt":true,"SpendItems":{"Wood":20,"Stone":10}}},
           "Exchange":{"$type":"EmptyBuildingState","Id":"Exchange","BuildingPlaceState":{"IsBuilt":false,"SpendItems":{"Stone":12,"Crystal":3}}},
           "WeaponShop":{"$type":"WeaponShopBuildingState","Id":"WeaponShop","BuildingPlaceState":{"IsBuilt":false,"SpendItems":{"Wood":4}}}}},
         "ChestsState":{"States":{}},
         "SafesState":{"PossibleSafes":[]}}
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder belongs to one test,
    /// and Dispose removes it after the worlds in the test body are gone.
    /// </summary>
    private readonly string _dataDir = GameWorlds.NewDataDir();

    public void Dispose() => GameWorlds.DeleteDir(_dataDir);

    [Fact]
    public void A_save_from_before_the_building_kinds_loads_with_everything_paid_and_held()
    {
        Directory.CreateDirectory(_dataDir);
        // The store is a JSON map from key to string, so the save goes in as text and serializing
        // the map escapes it a second time.
        var store = new Dictionary<string, string> { [GameStateManager.SaveKey] = EarlierSave };
        File.WriteAllText(Path.Combine(_dataDir, DataPaths.StoreFileName), JsonConvert.SerializeObject(store));

        // The block ends the first world before the second one starts on the same folder.
        using (var first = DamagedStartTests.Start(_dataDir))
        {
            Assert.Equal("MainMap", first.World.ActiveScene);
            AssertEverythingKept(first.World.ActiveScene);
            // Built ones stand built, the half-paid one at the stage its payments reached.
            var stages = first.World.FindObjectsOfType<BuildingStagesView>(includeInactive: true)
                .ToDictionary(v => v.GameObject.Transform.Parent!.GameObject.Name, v => v.CurrentStage);
            // Each view is keyed by the name of its parent object, and ToDictionary throws if two
            // parents share a name. The Exchange, with 12 Stone and 3 Crystal paid, has to stand
            // at stage 1, while the built ones stand at 3.
            Assert.Equal((3, 3, 1), (stages["Farm"], stages["Generator"], stages["Exchange"]));
            Assert.Empty(first.Errors);
            // The save as it was read is kept aside once.
            Assert.True(first.World.Store.TryGetString(GameStateManager.CorruptSaveKey, out var kept));
            // Dropping spaces and line breaks makes the check rest on the old type name and not on
            // the layout of the text.
            Assert.Contains("\"Farm\":{\"$type\":\"EmptyBuildingState\"", kept.Replace(" ", "").Replace("\n", "").Replace("\r", ""));
            first.World.App.NotifyQuit();
        }

        using var second = DamagedStartTests.Start(_dataDir);
        AssertEverythingKept(second.World.ActiveScene);
        Assert.Empty(second.Errors);
    }

    private static void AssertEverythingKept(string scene)
    {
        var state = Facade.State;
        var buildings = state.BuildingsState.States;
        // IsType wants the exact class, so an entry still read as a plain building state would
        // fail here. BaseCore had its kind in the old save already and has to keep it.
        Assert.IsType<FarmBuildingState>(buildings["Farm"]);
        Assert.IsType<ResourceGeneratorBuildingState>(buildings["Generator"]);
        Assert.IsType<ExchangeBuildingState>(buildings["Exchange"]);
        Assert.IsType<InventoryBuildingState>(buildings["BaseCore"]);
        Assert.True(buildings["Farm"].BuildingPlaceState.IsBuilt, scene);
        Assert.True(buildings["Generator"].BuildingPlaceState.IsBuilt);
        Assert.False(buildings["Exchange"].BuildingPlaceState.IsBuilt);
        Assert.Equal(12d, buildings["Exchange"].BuildingPlaceState.SpendItems["Stone"]);
        Assert.Equal(3d, buildings["Exchange"].BuildingPlaceState.SpendItems["Crystal"]);
        Assert.Equal(4d, buildings["WeaponShop"].BuildingPlaceState.SpendItems["Wood"]);
        Assert.Equal(2, state.UpgradesState.States["PlayerMovementSpeed"].Level);
        Assert.Equal(340d, state.InventoryState.Items["Coins"]);
    }
}
