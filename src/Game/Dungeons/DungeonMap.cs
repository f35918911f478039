using Lodestar.Engine;
using Lodestar.Engine.Timelines;

namespace Lodestar.Game.Dungeons;

/// <summary>The dungeon scene's map object.</summary>
public sealed class DungeonMap : Component
{
    [SerializeField] private Transform? _playerSpawnDummy = null;
    [SerializeField] private TimelinePlayer? _startLoopTimeline = null;
    [SerializeField] private TimelinePlayer? _startTimeline = null;

    /// <summary>The tutorial dungeon's opening: its idle loop and the cut-scene itself.</summary>
    public TimelinePlayer? StartLoopTimeline => _startLoopTimeline;
    public TimelinePlayer? StartTimeline => _startTimeline;

    /// <summary>The hero's spawn point, or the map's own transform when none is set.</summary>
    public Transform PlayerSpawnDummy => _playerSpawnDummy.IsAlive() ? _playerSpawnDummy : Transform;
}
