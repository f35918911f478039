using Lodestar.Engine;

namespace Lodestar.Game.Dungeons;

/// <summary>A dungeon's record, one file per dungeon under "Dungeons".</summary>
public sealed class DungeonConfig : Asset
{
    public string Id = "";
}
