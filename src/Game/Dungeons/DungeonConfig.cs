using Lodestar.Engine;
using Lodestar.Game.MiniQuests;

namespace Lodestar.Game.Dungeons;

/// <summary>A dungeon's record, one file per dungeon under "Dungeons".</summary>
public sealed class DungeonConfig : Asset
{
    public string Id = "";

    /// <summary>The mini-quest chain while this dungeon is played; none means no mini-quests.</summary>
    public MiniQuestNodeGraph? MiniQuestNodeGraph;
}
