using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>Holds the one save record of the session: read from the store on first access, or made new.</summary>
public static class GameStateManager
{
    public const string SaveKey = "game_state_save";

    /// <summary>Where a save that could not be read is kept, so it is never lost; later ones get "_2", "_3", ….</summary>
    public const string CorruptSaveKey = "game_state_save_corrupt";

    public static GameState GameState
    {
        get
        {
            var session = GameSession.Current;
            if (session.Save.GameState != null) return session.Save.GameState;
            session.Save.GameState = Load();
            var saver = new GameObject(nameof(AutoSaveController));
            saver.AddComponent<AutoSaveController>();
            return session.Save.GameState;
        }
    }

    /// <summary>Makes the record current and writes it at once.</summary>
    public static void ForceGameState(GameState gameState)
    {
        GameSession.Current.Save.GameState = gameState;
        SaveManager.SaveGameState();
    }

    /// <summary>Keeps the record as it is now beside the save, before a change that drops part of it; returns the key.</summary>
    public static string KeepCopy()
    {
        var world = World.RequireCurrent();
        return KeptSaves.Keep(world.Store, SaveJson.Serialize(GameState, world.Types));
    }

    private static GameState Load()
    {
        var world = World.RequireCurrent();
        if (!world.Store.TryGetString(SaveKey, out var json)) return new GameState();
        // Kept for the owners that find a value out of their record's range later, when they read their state.
        GameSession.Of(world).Save.SaveTextAsRead = json;
        return SaveReader.Read(world, json);
    }
}
