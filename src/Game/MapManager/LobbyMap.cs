using Lodestar.Engine;
using Lodestar.Engine.Timelines;

namespace Lodestar.Game.MapManager;

/// <summary>The main map's opening: an idle loop until a tap (may be unset), the cut-scene, and what hides while it plays.</summary>
public sealed class LobbyMap : Component
{
    [SerializeField] private TimelinePlayer? _startLoopTimeline = null;
    [SerializeField] private TimelinePlayer? _startTimeline = null;
    [SerializeField] private List<GameObject?> _hideDuringTimelineObjects = new();

    public TimelinePlayer? StartLoopTimeline => _startLoopTimeline;
    public TimelinePlayer? StartTimeline => _startTimeline;
    public IReadOnlyList<GameObject?> HideDuringTimelineObjects => _hideDuringTimelineObjects;
}
