/*
 * Rebuilds the markers from scratch when the completed quests change or when the registered
 * waypoint condition calls back, and updates them in the late update. RecreateWaypointMarkers
 * alone fills the list, reading the settings, the hero and the completed quests afresh each time.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.Quests;

/// <summary>One marker from the hero to the giver of every completed quest, once the waypoint condition is met.</summary>
public sealed class QuestWaypointMarkerService : IService, IInject, IStart, IUpdate, ILateUpdate
{
    private readonly List<WaypointMarker> _waypointMarkers = new();
    private QuestService _questService = null!;
    private GameFactoryService _gameFactoryService = null!;
    private PlayerService _playerService = null!;
    private ConditionService _conditionService = null!;

    public IReadOnlyList<WaypointMarker> WaypointMarkers => _waypointMarkers;

    public void Inject()
    {
        _questService = Services.Get<QuestService>();
        _gameFactoryService = Services.Get<GameFactoryService>();
        _playerService = Services.Get<PlayerService>();
        _conditionService = Services.Get<ConditionService>();
    }

    public void GameStart()
    {
        var condition = Facade.Settings.PlayerConfig?.ShowWaypointCondition;
        // Only an unmet condition is registered. If it is met already, the markers are made by the
        // first change of the completed quests.
        if (!condition.IsSafeReady()) _conditionService.Add(new ConditionLink(condition!, RecreateWaypointMarkers));
    }

    public void GameUpdate(float delta)
    {
        if (_questService.WasCompleteQuestsChanged) RecreateWaypointMarkers();
    }

    public void GameLateUpdate(float delta)
    {
        // A marker object may be gone while its entry is still listed, so each is checked before
        // its update.
        foreach (var marker in _waypointMarkers)
            if (marker.IsAlive()) marker.DoUpdate(delta);
    }

    public void RecreateWaypointMarkers()
    {
        // The old markers go before the checks below, so an unmet condition or a dead hero leaves
        // no marker behind.
        foreach (var marker in _waypointMarkers)
            if (marker.IsAlive()) EngineObject.Destroy(marker.GameObject);
        _waypointMarkers.Clear();
        var config = Facade.Settings.PlayerConfig;
        var hero = _playerService.Player;
        if (!(config?.ShowWaypointCondition).IsSafeReady() || !hero.IsAlive()) return;
        foreach (var quest in _questService.CompletedQuests)
        {
            // The indicator is the marker's target, so a completed quest without a live one gets
            // no marker.
            if (!quest.QuestIndicator.IsAlive()) continue;
            var marker = _gameFactoryService.CreateWaypointMarker(config?.QuestWaypointMarker, hero.GetTransform, quest.QuestIndicator.Transform);
            if (marker == null) continue;
            marker.EnableCanShowByCondition();
            _waypointMarkers.Add(marker);
        }
    }
}
