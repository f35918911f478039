using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>Holds the one save record of the process: read from the store on first access, or made new.</summary>
public static class GameStateManager
{
    public const string SaveKey = "game_state_save";

    /// <summary>Where a save that could not be read is kept, so it is never lost; later ones get "_2", "_3", ….</summary>
    public const string CorruptSaveKey = "game_state_save_corrupt";

    private static GameState? _gameState;

    public static GameState GameState
    {
        get
        {
            if (_gameState != null) return _gameState;
            _gameState = Load();
            var saver = new GameObject(nameof(AutoSaveController));
            saver.AddComponent<AutoSaveController>();
            return _gameState;
        }
    }

    /// <summary>Makes the record current and writes it at once.</summary>
    public static void ForceGameState(GameState gameState)
    {
        _gameState = gameState;
        SaveManager.SaveGameState();
    }

    private static GameState Load()
    {
        var world = World.RequireCurrent();
        return world.Store.TryGetString(SaveKey, out var json) ? SaveReader.Read(world, json) : new GameState();
    }

    /// <summary>Forgets the record, as a new process would.</summary>
    internal static void Reset() => _gameState = null;
}
