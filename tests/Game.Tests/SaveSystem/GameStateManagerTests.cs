/*
 * Follows the current game record from its first access through saving, replacing, a failed write
 * and an unreadable save. Each test opens one or more worlds on its own data folder; opening a
 * second world there after the first is disposed plays the next launch. Facade.State gives the
 * record of the current world, SaveManager writes it, and StoreOnDisk reads the file itself, so a
 * check sees what has reached the disk and not what the store holds in memory.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.SaveSystem;
using Newtonsoft.Json.Linq;

namespace Lodestar.Game.Tests.SaveSystem;

public sealed class GameStateManagerTests : IDisposable
{
    private readonly string _dataDir = GameWorlds.NewDataDir();

    public void Dispose()
    {
        GameWorlds.DeleteDir(_dataDir);
    }

    private string StoreFile => Path.Combine(_dataDir, DataPaths.StoreFileName);

    private Dictionary<string, string> StoreOnDisk() => JObject.Parse(File.ReadAllText(StoreFile)).ToObject<Dictionary<string, string>>()!;

    [Fact]
    public void First_access_without_a_save_makes_a_new_record_and_the_automatic_saver()
    {
        using var world = GameWorlds.Create(_dataDir);

        var state = Facade.State;

        // A second access must answer the same object, or changes made through one reference would
        // be missing from the next save.
        Assert.Same(state, Facade.State);
        Assert.Equal(6, state.GeneralState.CurrentSaveVersion);
        Assert.Single(world.World.FindObjectsOfType<AutoSaveController>());
        // Making a new record does not write it: the key stays absent until something saves.
        Assert.False(world.World.Store.HasKey(GameStateManager.SaveKey));
    }

    [Fact]
    public void Saved_record_is_in_the_store_file_and_read_back_on_the_next_launch()
    {
        using (var first = GameWorlds.Create(_dataDir))
        {
            Facade.State.InventoryState.Items["Coins"] = 42;
            Facade.State.GeneralState.IsGDPRAccepted = true;
            SaveManager.SaveGameState();
            // Comparing the whole list of info lines proves that the save logged its line once and
            // that nothing else was logged at that level.
            Assert.Equal(new[] { GameWorlds.SaveLine }, first.Logs.Where(l => l.Level == LogLevel.Info).Select(l => l.Message));
        }
        Assert.Contains(GameStateManager.SaveKey, StoreOnDisk().Keys);

        using var second = GameWorlds.Create(_dataDir);
        var state = Facade.State;

        Assert.Equal(42, state.InventoryState.Items["Coins"]);
        Assert.True(state.GeneralState.IsGDPRAccepted);
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void Forced_record_becomes_current_and_is_written_at_once()
    {
        using var world = GameWorlds.Create(_dataDir);
        var replacement = new GameState();
        replacement.InventoryState.Items["Wood"] = 3;

        GameStateManager.ForceGameState(replacement);

        Assert.Same(replacement, Facade.State);
        // Read while the world is still open, so the write can't be owed to its closing. Item
        // counts are doubles, hence 3.0 for the 3 set above.
        Assert.Contains("\"Wood\":3.0", StoreOnDisk()[GameStateManager.SaveKey]);
    }

    [Fact]
    public void Failed_write_is_logged_and_leaves_the_last_good_save_whole()
    {
        using var world = GameWorlds.Create(_dataDir);
        Facade.State.InventoryState.Items["Coins"] = 1;
        SaveManager.SaveGameState();
        var lastGood = File.ReadAllText(StoreFile);
        // A folder standing at the temporary file's path makes the write fail before the real
        // store file is touched.
        Directory.CreateDirectory(StoreFile + ".tmp"); // the store can no longer write its temporary file

        Facade.State.InventoryState.Items["Coins"] = 2;
        SaveManager.SaveGameState();

        Assert.Equal(lastGood, File.ReadAllText(StoreFile));
        Assert.StartsWith("SaveManager: Can not write game_state_save", Assert.Single(world.Errors).Message);
        // Two saves were asked for but one line is logged, so the failed one must not report
        // success.
        Assert.Equal(1, world.SaveLines());
    }

    [Theory]
    [InlineData("{\"GeneralState\": {\"CurrentSaveVersion\": 6")]
    [InlineData("not a save")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"InventoryState\": {\"Items\": {\"Coins\": \"many\"}}}")]
    [InlineData("{\"AutoGetRewardsState\": {\"States\": [{\"$type\": \"Nowhere.Type\"}]}}")]
    [InlineData("{\"GeneralState\": {}} trailing")]
    public void Unreadable_save_is_kept_aside_and_a_new_record_started(string text)
    {
        using (var first = GameWorlds.Create(_dataDir))
        {
            // The text is put under the save key directly and flushed, passing by the serializer,
            // so the next world finds it as its save.
            first.World.Store.SetString(GameStateManager.SaveKey, text);
            first.World.Store.Flush();
        }

        using var second = GameWorlds.Create(_dataDir);
        var state = Facade.State;

        Assert.Equal(6, state.GeneralState.CurrentSaveVersion);
        Assert.Empty(state.InventoryState.Items);
        Assert.Single(second.Errors, e => e.Message.StartsWith("GameStateManager: ", StringComparison.Ordinal));
        // The copy has to be on disk before any save is asked for, since the next save replaces
        // the text under the main key.
        Assert.Equal(text, StoreOnDisk()[GameStateManager.CorruptSaveKey]);

        // Saving afterwards writes the new record under the main key and must leave the copy
        // untouched.
        SaveManager.SaveGameState();
        Assert.Equal(text, StoreOnDisk()[GameStateManager.CorruptSaveKey]);
        Assert.NotEqual(text, StoreOnDisk()[GameStateManager.SaveKey]);
    }
}
