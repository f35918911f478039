/*
 * Checks how SaveUpdater.TryUpdateSave treats a save record of each version from 0 to 7, and a
 * launch with no record at all. StoreRecordOfVersion plays an earlier launch: it writes a record
 * into the test's data directory and closes its world. The test then opens a second world over the
 * same directory, reads Facade.State, runs the updater, and looks at the state, the store and the
 * log lines. The order matters, because the record must be on disk before the second world is
 * created.
 */
using System.Numerics;
using Lodestar.Game.Common;
using Lodestar.Game.Quests;
using Lodestar.Game.SaveSystem;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.SaveSystem;

public sealed class SaveMigrationTests : IDisposable
{
    /// <summary>
    /// These two ids are what the migration is expected to grant. The last test compares them with
    /// the configured ones, so a change in the configuration shows up there by name.
    /// </summary>
    private const string Weapon = "Blaster";
    private const string View = "Pioneer";
    /// <summary>
    /// xUnit builds a new instance for each test case, so a record stored for one version is not
    /// carried to the next through this field.
    /// </summary>
    private readonly string _dataDir = GameWorlds.NewDataDir();

    public void Dispose()
    {
        // The worlds are using locals of the test and helper methods, so they are already disposed
        // when the directory is deleted.
        GameWorlds.DeleteDir(_dataDir);
    }

    /// <summary>A record of the given version with progress in it, written by an earlier launch.</summary>
    private void StoreRecordOfVersion(int version)
    {
        // Disposed when the method returns, so the earlier world is closed before the test opens
        // its own over the same directory.
        using var earlier = GameWorlds.Create(_dataDir);
        var state = new GameState();
        state.GeneralState.CurrentSaveVersion = version;
        state.InventoryState.Items["Coins"] = 7;
        state.PlayerState.CurrentPosition = new Vector3(1, 2, 3);
        // The coins and the position show later whether progress survived. The quest in progress
        // is what the version 1 migration has to notice.
        state.QuestsState.GetOrCreateState<QuestState>("Q1").Progress = QuestProgress.InProgress;
        earlier.World.Store.SetString(GameStateManager.SaveKey, SaveJson.Serialize(state, earlier.World.Types));
        // The record has to reach the data directory, since the test's own world shares nothing
        // else with this one.
        earlier.World.Store.Flush();
    }

    /// <summary>
    /// Only version 5 keeps its progress and also gets the grants. Versions 0 to 4 lose the
    /// progress but still get them, and version 7 is left as it is with an error logged.
    /// </summary>
    public enum Outcome { Unchanged, KeepsProgressAndGrants, EmptyAndGrants, UnknownVersion }

    /// <summary>
    /// For example, a version 3 record goes in with 7 coins and comes out at version 6 without
    /// coins or position, with the weapon and the look granted and one write made. With null
    /// nothing is stored, so the state is a new one and gets no grants.
    /// </summary>
    [Theory]
    [InlineData(null, Outcome.Unchanged, 0)]
    [InlineData(0, Outcome.EmptyAndGrants, 3)]
    [InlineData(1, Outcome.EmptyAndGrants, 2)]
    [InlineData(2, Outcome.EmptyAndGrants, 2)]
    [InlineData(3, Outcome.EmptyAndGrants, 1)]
    [InlineData(4, Outcome.EmptyAndGrants, 1)]
    [InlineData(5, Outcome.KeepsProgressAndGrants, 0)]
    [InlineData(6, Outcome.Unchanged, 0)]
    [InlineData(7, Outcome.UnknownVersion, 0)]
    public void Stored_version_migrates_to_the_current_one(int? storedVersion, Outcome outcome, int immediateWrites)
    {
        if (storedVersion is int v) StoreRecordOfVersion(v);
        using var world = GameWorlds.Create(_dataDir);
        _ = Facade.State;

        SaveUpdater.TryUpdateSave();

        // Read again because the migration may have put a new object in place of the one read
        // before it.
        var state = Facade.State;
        // The test asks for no save itself, so this counts only the writes made by the calls
        // above.
        Assert.Equal(immediateWrites, world.SaveLines());
        Assert.Equal(outcome == Outcome.UnknownVersion ? new[] { "Need realize Updater to new version" } : Array.Empty<string>(), world.ErrorLines());
        // An unknown version is not rewritten: 7 stays 7, while each other row ends at 6.
        Assert.Equal(outcome == Outcome.UnknownVersion ? 7 : 6, state.GeneralState.CurrentSaveVersion);

        var granted = outcome is Outcome.KeepsProgressAndGrants or Outcome.EmptyAndGrants;
        Assert.Equal(granted, state.GeneralState.PlayBeforeVersion6);
        Assert.Equal(granted, state.WeaponsState.TryGetState(Weapon, out var weapon) && weapon.IsBought);
        Assert.Equal(granted, state.PlayerViewsState.TryGetState(View, out var view) && view.Has);

        // A launch without a record has no coins or position to keep, although its outcome is
        // Unchanged like that of version 6.
        var keepsProgress = storedVersion != null && outcome != Outcome.EmptyAndGrants;
        Assert.Equal(keepsProgress, state.InventoryState.Items.ContainsKey("Coins"));
        Assert.Equal(keepsProgress, state.PlayerState.CurrentPosition != null);
        // Holds for each row. Versions 5 to 7 keep the quest in progress without the flag being
        // set, and for version 1 it is set on the record that is then replaced.
        Assert.False(state.StatisticState.WasFirstQuestTaken);
    }

    /// <summary>
    /// Versions 0, 2 and 4 lose their progress and 7 is not understood, so their text must survive
    /// under the second key. Versions 5 and 6 keep their content and need no copy.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void A_save_the_migration_throws_away_or_can_not_know_is_kept_aside_first(int storedVersion, bool kept)
    {
        StoreRecordOfVersion(storedVersion);
        using var world = GameWorlds.Create(_dataDir);
        // Taken before the state is read or migrated, so the copy can be compared with the exact
        // text of the old record.
        var stored = world.World.Store.GetString(GameStateManager.SaveKey);
        _ = Facade.State;

        SaveUpdater.TryUpdateSave();
        SaveManager.SaveGameState();

        // Reading the file itself, after a save, proves that the copy reached the disk and not
        // just the store in memory.
        var onDisk = JObject.Parse(File.ReadAllText(Path.Combine(_dataDir, Engine.DataPaths.StoreFileName)));
        // A missing key gives null here, so for versions 5 and 6 the assertion means that no copy
        // was written.
        Assert.Equal(kept ? stored : null, (string?)onDisk[GameStateManager.CorruptSaveKey]);
        Assert.Equal(kept ? 1 : 0, world.Logs.Count(l => l.Level == Engine.LogLevel.Warning && l.Message.Contains(GameStateManager.CorruptSaveKey, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The write happens between replacing the record and making the grants: the stored text
    /// already has version 6 but PlayBeforeVersion6 is still false, while the state in memory has
    /// it true.
    /// </summary>
    [Fact]
    public void Replaced_record_is_written_as_constructed_and_the_rest_waits_for_the_next_save()
    {
        StoreRecordOfVersion(3);
        using var world = GameWorlds.Create(_dataDir);
        _ = Facade.State;

        SaveUpdater.TryUpdateSave();

        var stored = JObject.Parse(world.World.Store.GetString(GameStateManager.SaveKey));
        Assert.Equal(6, (int)stored["GeneralState"]!["CurrentSaveVersion"]!);
        Assert.False((bool)stored["GeneralState"]!["PlayBeforeVersion6"]!);
        Assert.True(Facade.State.GeneralState.PlayBeforeVersion6);
    }

    [Fact]
    public void Migration_of_version_1_finds_a_taken_quest_before_the_record_is_replaced()
    {
        StoreRecordOfVersion(1);
        using var world = GameWorlds.Create(_dataDir);
        // Holding on to the old object is the only way to see the flag, since the state that
        // replaces it starts without it.
        var before = Facade.State;

        SaveUpdater.TryUpdateSave();

        Assert.True(before.StatisticState.WasFirstQuestTaken);
        Assert.NotSame(before, Facade.State);
    }

    [Fact]
    public void Migrated_settings_grant_the_configured_weapon_and_look()
    {
        using var world = GameWorlds.Create(_dataDir);

        var config = Facade.Settings.SaveUpdaterConfig!;

        Assert.Equal((Weapon, View), (config.WeaponBeforeVersion6!.Id, config.PlayerViewBeforeVersion6!.Id));
    }
}
