using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>
/// Copies of saves that were damaged or replaced, each under a key of its own ("game_state_save_corrupt", then
/// "game_state_save_corrupt_2", …), so a later bad start never writes over the copy that holds the progress.
/// </summary>
internal static class KeptSaves
{
    /// <summary>Keeps the save as it stands in the store (the record as it is when none is stored yet) and returns its key.</summary>
    public static string KeepStoredSave(World world)
    {
        var text = world.Store.TryGetString(GameStateManager.SaveKey, out var stored)
            ? stored
            : SaveJson.Serialize(GameStateManager.GameState, world.Types);
        return Keep(world.Store, text);
    }

    /// <summary>Keeps the text and returns its key; a text kept already is not stored twice.</summary>
    public static string Keep(KeyValueStore store, string text)
    {
        for (var n = 1; ; n++)
        {
            var key = n == 1 ? GameStateManager.CorruptSaveKey : GameStateManager.CorruptSaveKey + "_" + n;
            if (store.TryGetString(key, out var kept))
            {
                if (kept == text) return key;
                continue;
            }
            store.SetString(key, text);
            try
            {
                store.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Still in memory; the next successful save writes it out with the record.
                Log.Error("GameStateManager: Can not write " + key + " (" + e.Message + ")");
            }
            return key;
        }
    }
}
