using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>Writes records to the store. Each write is flushed through the store's atomic file replace.</summary>
public static class SaveManager
{
    public static void SaveGameState() => Save(GameStateManager.GameState, GameStateManager.SaveKey);

    /// <summary>Everything the game keeps; today that is the one record.</summary>
    public static void SaveAll() => SaveGameState();

    public static void Save<T>(T value, string key)
    {
        var world = World.RequireCurrent();
        var json = SaveJson.Serialize(value, world.Types);
        world.Store.SetString(key, json);
        // The store said once at start-up why it can not write; the HUD tells the player.
        if (!world.Store.CanWrite) return;
        try
        {
            world.Store.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is replaced only once the new one is whole, so the last good save is still there.
            Log.Error("SaveManager: Can not write " + key + " (" + e.Message + ")");
            return;
        }
        Log.Info("Save " + typeof(T).FullName + " by path = " + key);
    }
}
