/*
 * Answers from the saved dungeon states, looked up by the id of the dungeon record; a missing
 * record is logged and counts as not ready.
 */
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Newtonsoft.Json;

namespace Lodestar.Game.Conditions;

/// <summary>A dungeon has been completed at least once.</summary>
public sealed class DungeonFinished : ConditionData
{
    [JsonProperty] private DungeonConfig? _dungeonConfig;

    public DungeonFinished()
    {
    }

    public DungeonFinished(DungeonConfig dungeonConfig) => _dungeonConfig = dungeonConfig;

    public override bool IsReady()
    {
        if (_dungeonConfig == null) return NotSet("dungeon record");
        // A dungeon without a state entry, or with a count of 0, is not finished.
        return Facade.State.DungeonsState.States.TryGetValue(_dungeonConfig.Id, out var state) && state.CompleteCount > 0;
    }

    public override string GetText() => "Finish Dungeon";
}
