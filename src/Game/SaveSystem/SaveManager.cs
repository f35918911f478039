using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>Writes records to the store. Each write is flushed through the store's atomic file replace.</summary>
public static class SaveManager
{
    public static void SaveGameState() => Save(GameStateManager.GameState, GameStateManager.SaveKey);

    /// <summary>Everything the game keeps; today that is the one record.</summary>
    public static void SaveAll() => SaveGameState();

    /// <summary>Asks for a save soon after something the player would hate to lose; the saver keeps the pace.</summary>
    public static void RequestSave() => GameSession.Current.Save.PlaySaveWanted = true;

    public static void Save<T>(T value, string key)
    {
        var world = World.RequireCurrent();
        if (!Store(world, value, key)) return;
        try
        {
            world.Store.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is replaced only once the new one is whole, so the last good save is still there.
            Failed(key, e.Message);
            return;
        }
        Written<T>(key);
        TakeFinishedWrites(world);
    }

    /// <summary>
    /// The record saved during play: turned into text in this frame, written to disk by a worker where the store
    /// allows it, so the frame does not wait for the disk. Its log line follows once the write has ended.
    /// </summary>
    internal static void SaveGameStateInPlay()
    {
        var world = World.RequireCurrent();
        if (!Store(world, GameStateManager.GameState, GameStateManager.SaveKey)) return;
        if (world.Store.WritesInBackground)
        {
            world.Store.FlushInBackground();
            return;
        }
        try
        {
            world.Store.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(GameStateManager.SaveKey, e.Message);
            return;
        }
        Written<GameState>(GameStateManager.SaveKey);
    }

    /// <summary>Logs the outcome of each background write that has ended; only the record is written so.</summary>
    internal static void TakeFinishedWrites(World world)
    {
        while (world.Store.TryTakeFinished(out var error))
        {
            if (error == null) Written<GameState>(GameStateManager.SaveKey);
            else Failed(GameStateManager.SaveKey, error);
        }
    }

    // Whether the text is to go to disk; the store said once at start-up why it can not write, the HUD tells the player.
    private static bool Store<T>(World world, T value, string key)
    {
        world.Store.SetString(key, SaveJson.Serialize(value, world.Types));
        var session = GameSession.Of(world);
        session.Save.PlaySaveTimer = 0f;
        session.Save.PlaySaveWanted = false;
        return world.Store.CanWrite;
    }

    private static void Written<T>(string key) => Log.Info("Save " + typeof(T).FullName + " by path = " + key);

    private static void Failed(string key, string reason) => Log.Error("SaveManager: Can not write " + key + " (" + reason + ")");
}
