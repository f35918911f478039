using Lodestar.Engine;

namespace Lodestar.Game.MapManager;

/// <summary>
/// The main map's intro: the idle loop shown before it, the intro itself and what hides while it plays.
/// The two timeline fields name the objects that will carry the timeline players.
/// </summary>
public sealed class LobbyMap : Component
{
    [SerializeField] private GameObject? _startLoopTimeline = null;
    [SerializeField] private GameObject? _startTimeline = null;
    [SerializeField] private List<GameObject> _hideDuringTimelineObjects = new();

    public GameObject? StartLoopTimeline => _startLoopTimeline;
    public GameObject? StartTimeline => _startTimeline;
    public IReadOnlyList<GameObject> HideDuringTimelineObjects => _hideDuringTimelineObjects;
}
