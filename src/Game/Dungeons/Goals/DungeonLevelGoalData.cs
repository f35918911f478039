using Newtonsoft.Json;

namespace Lodestar.Game.Dungeons;

/// <summary>The record of a level's goal; each kind makes its own goal.</summary>
public abstract class DungeonLevelGoalData
{
    /// <summary>A composite format: {0} the progress, {1} the maximum, both whole numbers.</summary>
    [JsonProperty] private string _progressTextFormat = "";

    public string ProgressTextFormat => _progressTextFormat;

    public abstract DungeonLevelGoal CreateGoal(DungeonLevelGoalPeers peers);
}
