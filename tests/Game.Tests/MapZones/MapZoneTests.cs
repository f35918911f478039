/*
 * Runs whole scenes with two skitter dens and a map zone that locks one of them once its kill
 * condition is met. The kill is recorded either before boot or during play; the tests then step
 * frames until the camera flight ends and compare the saved flag, the living units and the spawner
 * locks. The helpers read state through Facade, so they follow the scene that is current. One test
 * boots a second scene over the same data directory to check what survives a restart.
 */
using System.Numerics;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Controllers;
using Lodestar.Game.Inventory;
using Lodestar.Game.MapZones;
using Lodestar.Game.Tests.AI;
using Lodestar.Game.Tests.SaveSystem;

namespace Lodestar.Game.Tests.MapZones;

/// <summary>
/// A map zone "Wilds" holding the skitter den, beside a den of its own; the zone is cleared once a crusher has
/// been killed, which the tests stand in for by writing the kill into the statistics.
/// </summary>
public sealed class MapZoneTests
{
    /// <summary>
    /// Other is the control: the zone doesn't list it, so its two units must survive when Den's
    /// three are killed.
    /// </summary>
    private static readonly UnitZone[] Dens =
    [
        new("Den", "Skitter", 3, new Vector3(20f, 0f, -10f), RespawnTime: 60f),
        new("Other", "Skitter", 2, new Vector3(-20f, 0f, -10f), RespawnTime: 60f),
    ];

    /// <summary>
    /// The null beside the den in UnitSpawners makes these tests also cover an empty spawner
    /// reference.
    /// </summary>
    private static string Zone(string id, bool ignoreCamera = false) =>
        "{ \"name\": \"Wilds\", \"position\": [20, 0, -10], \"components\": [ { \"$type\": \"MapZone\", \"_data\": { \"Id\": \"" + id + "\", " +
        "\"IgnoreShowCameraTransition\": " + (ignoreCamera ? "true" : "false") + ", " +
        "\"ClearCondition\": { \"$type\": \"KillUnits\", \"_unitConfig\": \"Units/Crusher\", \"_kills\": 1 }, " +
        "\"UnitSpawners\": [ \"UnitZones/Den\", null ] } } ] }";

    private static UnitsScene Scene(string? dataDir = null, bool killed = false, bool ignoreCamera = false, string id = "Wilds") =>
        new(Dens, dataDir, mapZones: [Zone(id, ignoreCamera)], beforeBoot: killed ? KillACrusher : null);

    private static void KillACrusher() => Kills.Record("Crusher", 1);

    private static MapZoneState State => Facade.State.MapZonesState.States["Wilds"];
    private static AbstractUnitSpawner Spawner(UnitsScene scene, string id) => scene.Spawners.Spawners.Single(s => s.Id == id);
    private static int Alive(UnitsScene scene, string id) => scene.UnitsOf(Spawner(scene, id)).Count();

    [Fact]
    public void A_zone_cleared_in_play_waits_for_the_camera_then_stops_its_den_and_kills_its_units_for_nothing_and_for_good()
    {
        var dataDir = GameWorlds.NewDataDir();
        try
        {
            using (var first = Scene(dataDir))
            {
                first.Frames(1);
                // Read before the kill, so that the later comparison shows the den's units died
                // without paying Exp.
                var exp = InventoryManager.GetItemCount("Exp");
                KillACrusher();
                first.Frames(1);
                var camera = Services.Get<CameraService>();
                Assert.True(camera.IsDuringTransition);
                Assert.Equal((3, false), (Alive(first, "Den"), State.WasShowCleaning));

                // Clearing waits for the flight to arrive; the cap of 600 frames turns a flight
                // that never ends into a failed assertion instead of a hang.
                for (var i = 0; i < 600 && !State.WasShowCleaning; i++) first.Frames(1);
                first.Frames(1);

                Assert.True(State.WasShowCleaning);
                Assert.Equal((0, 2, true, false), (Alive(first, "Den"), Alive(first, "Other"), Spawner(first, "Den").IsLocked, Spawner(first, "Other").IsLocked));
                Assert.Equal(exp, InventoryManager.GetItemCount("Exp"));
                // Moves the clock far past the RespawnTime of 60, so an unlocked den would have
                // had time to refill.
                first.Now = 600;
                first.Frames(2);
                Assert.Equal(0, Alive(first, "Den"));
                // The quit notice comes before the first scene is disposed; the second scene is
                // given no kill and has to find the zone cleared from the data directory.
                first.Harness.World.App.NotifyQuit();
            }

            using var second = Scene(dataDir);
            Assert.False(Services.Get<CameraService>().IsDuringTransition);
            Assert.Equal((0, 2, true), (Alive(second, "Den"), Alive(second, "Other"), State.WasShowCleaning));
        }
        finally
        {
            GameWorlds.DeleteDir(dataDir);
        }
    }

    [Theory]
    [InlineData("met at the very first start: the flight is shown at start and the zone clears on arrival", false, true)]
    [InlineData("without the camera: cleared in the call, the flag still set", true, false)]
    public void A_zone_whose_condition_holds_at_start(string row, bool ignoreCamera, bool flies)
    {
        using var scene = Scene(killed: true, ignoreCamera: ignoreCamera);

        Assert.True(flies == Services.Get<CameraService>().IsDuringTransition, row);
        // Exactly one of the two holds: with a flight the flag is still false here, without one it
        // is already true.
        Assert.True(flies != State.WasShowCleaning, row);
        for (var i = 0; i < 600 && !State.WasShowCleaning; i++) scene.Frames(1);
        scene.Frames(1);
        Assert.True((true, 0) == (State.WasShowCleaning, Alive(scene, "Den")), row);
    }

    [Fact]
    public void A_zone_no_longer_cleared_at_start_forgets_its_flight_and_one_without_an_id_is_skipped()
    {
        // The flag is set with no kill behind it, so start-up has to reset it. The second zone has
        // an empty id, and the Replace changes just its name because the id no longer reads Wilds.
        using var scene = new UnitsScene(Dens, mapZones: [Zone("Wilds"), Zone("").Replace("\"Wilds\"", "\"Nameless\"")],
            beforeBoot: () => Facade.State.MapZonesState.GetOrCreateState("Wilds").WasShowCleaning = true);

        Assert.False(State.WasShowCleaning);
        Assert.Equal(3, Alive(scene, "Den"));
        Assert.Contains("MapZonesService: MapZone id IsNullOrEmpty", scene.Harness.ErrorLines());
        Assert.Single(Services.Get<MapZonesService>().Zones);
    }
}
