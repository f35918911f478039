/*
 * Checks when AutoSaveController writes the save: at a scene load, focus loss, pause or quit, and
 * on its own clock during play. The constructor boots a scene, which already makes one write, so
 * each test begins with one save line and a timer that has just restarted. The tests then move
 * simulated time forward and count save lines, often through WritesOf, which takes the difference
 * around a single action. Two of them also read the stored JSON back to show that the new values
 * are in it.
 */
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Upgrades;
using Lodestar.Game.SaveSystem;

namespace Lodestar.Game.Tests.SaveSystem;

public sealed class AutoSaveControllerTests : IDisposable
{
    private readonly SceneHarness _world;

    public AutoSaveControllerTests()
    {
        _world = GameWorlds.Create();
        // Time moves in steps of a tenth of a second. The small extras in the waits below, such as
        // 0.2f, leave room for a step or two.
        _world.Step = 0.1f;
        // The value is thrown away; the read is there for its effect, ahead of the boot that makes
        // the first save.
        _ = Facade.State;
        // The first scene load finds the timer full and writes at once.
        _world.Boot(GameWorlds.Field);
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    private void Trigger(string trigger)
    {
        var app = _world.World.App;
        switch (trigger)
        {
            // The opposite notice follows at once, so that the app is back in its normal condition
            // when the same test triggers again. Neither focus gained nor resume adds a write.
            case "focus lost": app.NotifyFocus(false); app.NotifyFocus(true); break;
            case "pause": app.NotifyPause(true); app.NotifyPause(false); break;
            case "scene load": _world.World.LoadSceneNow("Dungeon"); break;
            default: throw new ArgumentOutOfRangeException(nameof(trigger));
        }
    }

    [Fact]
    public void First_scene_load_writes_at_once()
    {
        Assert.Equal(1, _world.SaveLines());
        Assert.Single(_world.World.FindObjectsOfType<AutoSaveController>());
    }

    // Saves during play come and go on their own clock; each check counts only what the trigger itself wrote.
    private int WritesOf(Action trigger)
    {
        var before = _world.SaveLines();
        trigger();
        return _world.SaveLines() - before;
    }

    [Theory]
    [InlineData("focus lost")]
    [InlineData("pause")]
    [InlineData("scene load")]
    public void Trigger_writes_only_after_ten_seconds_of_game_time(string trigger)
    {
        _world.Seconds(3f);
        Assert.Equal(0, WritesOf(() => Trigger(trigger)));

        // The refused trigger at 3 seconds must not restart the timer: 3 + 7.05 = 10.05 seconds
        // after the boot save, the next one has to write.
        _world.Seconds(7.05f);
        Assert.Equal(1, WritesOf(() => Trigger(trigger)));
    }

    [Fact]
    public void Focus_gained_and_resume_never_write()
    {
        _world.Seconds(11f);
        var pause = WritesOf(() => _world.World.App.NotifyPause(true));
        _world.Seconds(11f);

        // The timer is full again here, so the zero is due to resume itself. Focus loss comes
        // right after with no wait between and still writes, which shows that resume did not use
        // up the timer.
        var resume = WritesOf(() => _world.World.App.NotifyPause(false));
        var focusLoss = WritesOf(() => _world.World.App.NotifyFocus(false));
        _world.Seconds(11f);
        var focusGain = WritesOf(() => _world.World.App.NotifyFocus(true));

        Assert.Equal((1, 0, 1, 0), (pause, resume, focusLoss, focusGain));
    }

    [Fact]
    public void A_change_of_items_is_saved_a_few_seconds_later_and_not_more_often()
    {
        // Half the longest interval: the regular save is not due yet and can not be mistaken for
        // the one the change causes.
        _world.Seconds(AutoSaveController.MaxTimeBetweenPlaySaves / 2);
        var before = _world.SaveLines();

        // Long after the last save, the first change is written at once; the next waits its turn.
        InventoryManager.AddToItem(Facade.Settings.MainItem!.Id, 5);
        _world.Seconds(0.2f);
        var afterFirst = _world.SaveLines();
        InventoryManager.AddToItem(Facade.Settings.MainItem!.Id, 5);
        _world.Seconds(1f);
        var soonAfter = _world.SaveLines();
        _world.Seconds(AutoSaveController.MinTimeBetweenPlaySaves);

        // One write for the first change, none within a second of the second change, and one more
        // once the shortest gap has passed.
        Assert.Equal((before + 1, before + 1, before + 2), (afterFirst, soonAfter, _world.SaveLines()));
        var stored = SaveJson.Deserialize<GameState>(_world.World.Store.GetString(GameStateManager.SaveKey), _world.World.Types)!;
        // Equal counts show that the later write holds the second change too, not merely that a
        // write took place.
        Assert.Equal(InventoryManager.GetItemCount(Facade.Settings.MainItem!.Id), stored.InventoryState.Items[Facade.Settings.MainItem!.Id]);
    }

    [Fact]
    public void A_bought_upgrade_is_on_disk_within_seconds_without_a_quit()
    {
        InventoryManager.Load();
        // Lets the shortest gap pass first, so that an earlier save does not hold back the one for
        // the purchase.
        _world.Seconds(AutoSaveController.MinTimeBetweenPlaySaves + 0.2f);
        var upgrades = Services.Get<UpgradesService>();
        Assert.True(upgrades.TryGetUpgrade(Facade.ConfigUpgrades!.PlayerMovementSpeedUpgradeId, out var speed));
        Assert.True(upgrades.TryBuyUpgrade(speed, false));
        _world.Seconds(AutoSaveController.MinTimeBetweenPlaySaves + 0.2f);

        // What a fresh process would read after a crash here.
        using var log = new Engine.Logger(console: false);
        // A second store opened on the same file sees only what reached the disk, not what the
        // running store holds in memory.
        var disk = new Engine.KeyValueStore(_world.World.Store.FilePath, log);
        var stored = SaveJson.Deserialize<GameState>(disk.GetString(GameStateManager.SaveKey), _world.World.Types)!;
        Assert.Equal(speed.State.Level, stored.UpgradesState.States[speed.Id].Level);
        Assert.Equal(InventoryManager.GetItemCount("Coins"), stored.InventoryState.Items["Coins"]);
    }

    [Fact]
    public void Play_is_saved_at_least_once_a_minute_and_never_while_paused()
    {
        _world.Seconds(AutoSaveController.MaxTimeBetweenPlaySaves + 0.2f);
        var played = _world.SaveLines();
        _world.World.Time.TimeScale = 0f;
        // Three times the longest interval with time standing still; a timer on real time would
        // have written during it.
        _world.Seconds(3 * AutoSaveController.MaxTimeBetweenPlaySaves);

        // The boot save is one of the two, so at least one more must have come from play.
        Assert.True(played >= 2, "a minute of play was never saved");
        Assert.Equal(played, _world.SaveLines());
    }

    [Fact]
    public void Paused_game_time_does_not_count_toward_the_next_save()
    {
        _world.World.Time.TimeScale = 0f;
        _world.Seconds(20f);

        _world.World.App.NotifyFocus(false);

        // The 20 paused seconds would be twice the ten that focus loss needs if they counted. The
        // one line is the boot save.
        Assert.Equal(1, _world.SaveLines());
    }

    [Fact]
    public void Quit_always_writes_and_leaves_the_timer_running()
    {
        _world.Seconds(2f);
        Assert.Equal(1, WritesOf(_world.World.App.NotifyQuit));

        // Quit wrote at 2 seconds without restarting the timer, so 2 + 8.05 = 10.05 seconds is
        // enough for focus loss. After a restart only 8.05 would have passed and nothing would be
        // written.
        _world.Seconds(8.05f);
        Assert.Equal(1, WritesOf(() => _world.World.App.NotifyFocus(false)));
    }

    [Fact]
    public void Saver_survives_scene_loads()
    {
        _world.World.LoadSceneNow("Dungeon");
        _world.World.LoadSceneNow("MainMap");

        Assert.Single(_world.World.FindObjectsOfType<AutoSaveController>());
    }
}
