using Lodestar.Engine;
using Newtonsoft.Json;

namespace Lodestar.Game.SaveSystem;

/// <summary>Holds the one save record of the session: read from the store on first access, or made new.</summary>
public static class GameStateManager
{
    public const string SaveKey = "game_state_save";

    /// <summary>Where a save that could not be read is kept, so it is never lost.</summary>
    public const string CorruptSaveKey = "game_state_save_corrupt";

    public static GameState GameState
    {
        get
        {
            var session = GameSession.Current;
            if (session.GameState != null) return session.GameState;
            session.GameState = Load();
            var saver = new GameObject(nameof(AutoSaveController));
            saver.AddComponent<AutoSaveController>();
            return session.GameState;
        }
    }

    /// <summary>Makes the record current and writes it at once.</summary>
    public static void ForceGameState(GameState gameState)
    {
        GameSession.Current.GameState = gameState;
        SaveManager.SaveGameState();
    }

    private static GameState Load()
    {
        var world = World.RequireCurrent();
        if (!world.Store.TryGetString(SaveKey, out var json)) return new GameState();
        try
        {
            var state = SaveJson.Deserialize<GameState>(json, world.Types);
            if (state != null) return state;
            Log.Error("GameStateManager: The save is empty; it is kept under " + CorruptSaveKey + " and a new one is started");
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            Log.Error("GameStateManager: Can not read the save (" + e.Message + "); it is kept under " + CorruptSaveKey + " and a new one is started");
        }
        world.Store.SetString(CorruptSaveKey, json);
        try
        {
            world.Store.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still in memory; the next successful save writes it out with the new record.
            Log.Error("GameStateManager: Can not write " + CorruptSaveKey + " (" + e.Message + ")");
        }
        return new GameState();
    }
}
