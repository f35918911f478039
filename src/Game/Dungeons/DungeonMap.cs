using Lodestar.Engine;
using Lodestar.Engine.Timelines;
using Lodestar.Game.Buildings;
using Lodestar.Game.PickUpItems;

namespace Lodestar.Game.Dungeons;

/// <summary>The root of a dungeon level's map: where the hero starts, the exit, the safes and the opening cut-scene.</summary>
public sealed class DungeonMap : Component
{
    [SerializeField] private Transform? _playerSpawnDummy = null;
    [SerializeField] private InteractionTrigger? _finishInteractionTrigger = null;
    [SerializeField] private List<MapPickUpItem> _safes = new();
    [SerializeField] private TimelinePlayer? _startLoopTimeline = null;
    [SerializeField] private TimelinePlayer? _startTimeline = null;

    /// <summary>The hero's spawn point, or the map's own transform when none is set.</summary>
    public Transform PlayerSpawnDummy => _playerSpawnDummy.IsAlive() ? _playerSpawnDummy : Transform;

    public InteractionTrigger? FinishIntaractionTrigger => _finishInteractionTrigger.IsAlive() ? _finishInteractionTrigger : null;

    /// <summary>Every entry is a safe: the exit waits for as many collections as the list is long.</summary>
    public List<MapPickUpItem> Safes => _safes;

    /// <summary>The tutorial dungeon's opening: its idle loop and the cut-scene itself.</summary>
    public TimelinePlayer? StartLoopTimeline => _startLoopTimeline.IsAlive() ? _startLoopTimeline : null;
    public TimelinePlayer? StartTimeline => _startTimeline.IsAlive() ? _startTimeline : null;
}
