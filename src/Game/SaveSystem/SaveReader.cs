using Lodestar.Engine;

namespace Lodestar.Game.SaveSystem;

/// <summary>
/// Turns the stored text into the record. Whatever goes wrong while reading makes the save damaged: its text
/// is kept aside under a key of its own, one error is logged and a new record is started, so a bad save never
/// stops the game and never loses the progress it held.
/// </summary>
internal static class SaveReader
{
    public static GameState Read(World world, string json)
    {
        string problem;
        try
        {
            var state = SaveJson.Deserialize<GameState>(json, world.Types);
            if (state == null) problem = "The save is empty";
            else
            {
                var repaired = SaveRepair.Run(state);
                var version = state.GeneralState.CurrentSaveVersion;
                if (version < 0) problem = "The save's version " + version + " is not a version";
                else return Accept(world, json, state, repaired, version);
            }
        }
        catch (Exception e)
        {
            problem = "Can not read the save (" + LogText.Shorten(e.Message) + ")";
        }
        var kept = KeptSaves.Keep(world.Store, json);
        Log.Error("GameStateManager: " + problem + "; it is kept under " + kept + " and a new one is started");
        return new GameState();
    }

    private static GameState Accept(World world, string json, GameState state, List<string> repaired, int version)
    {
        if (repaired.Count > 0)
        {
            GameSession.Of(world).Save.SaveRepairReported = true;
            var kept = KeptSaves.Keep(world.Store, json);
            Log.Error("GameStateManager: The save had nothing, no number or a number out of range at " + LogText.Shorten(string.Join(", ", repaired))
                      + "; those parts start anew or are held to their range, and the save as it was is kept under " + kept);
        }
        else if (version > SaveUpdater.CurrentSaveVersion)
        {
            // This build drops what it does not know when it saves next; the copy keeps it for the newer build.
            var kept = KeptSaves.Keep(world.Store, json);
            Log.Warning("GameStateManager: The save is of version " + version + ", newer than this build; a copy is kept under " + kept);
        }
        return state;
    }
}
