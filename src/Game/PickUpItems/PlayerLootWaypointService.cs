/*
 * Each frame this drops the marker when the death loot has changed or is no longer alive, makes
 * one if none stands, then ticks it. The loot is read from the pick-up service, and the marker is
 * the only state held here. Clearing runs before creating, so a replaced loot can get its new
 * marker in the same frame.
 */
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game.PickUpItems;

/// <summary>Points a marker from the hero to the hero's death loot while there is one.</summary>
public sealed class PlayerLootWaypointService : IService, IInject, IUpdate
{
    private PlayerService _playerService = null!;
    private PickUpItemsService _pickUpItemsService = null!;
    private GameFactoryService _gameFactoryService = null!;
    private WaypointMarker? _waypointMarker;

    public WaypointMarker? WaypointMarker => _waypointMarker;

    public void Inject()
    {
        _playerService = Services.Get<PlayerService>();
        _pickUpItemsService = Services.Get<PickUpItemsService>();
        _gameFactoryService = Services.Get<GameFactoryService>();
    }

    public void GameUpdate(float delta)
    {
        // The marker is tied to the transform it was made with, so new loot needs a new marker
        // even while the old one is alive.
        if (_pickUpItemsService.WasPlayerDeathLootChanged) ClearMarker();
        TryClearWaypointMarker();
        TryCreateWaypointMarker();
        if (_waypointMarker.IsAlive()) _waypointMarker.DoUpdate(delta);
    }

    public void TryClearWaypointMarker()
    {
        if (!_pickUpItemsService.PlayerDeathLoot.IsAlive()) ClearMarker();
    }

    public void TryCreateWaypointMarker()
    {
        if (_waypointMarker.IsAlive()) return;
        var loot = _pickUpItemsService.PlayerDeathLoot;
        var hero = _playerService.Player;
        var config = Facade.Settings.PlayerConfig;
        // The condition is checked only on creation; a marker already standing stays if it later
        // turns false.
        if (!loot.IsAlive() || !hero.IsAlive() || !(config?.ShowWaypointCondition).IsSafeReady()) return;
        _waypointMarker = _gameFactoryService.CreateWaypointMarker(config?.DeathLootMarker, hero.GetTransform, loot.Transform);
        _waypointMarker?.EnableCanShowByCondition();
    }

    private void ClearMarker()
    {
        if (_waypointMarker.IsAlive()) EngineObject.Destroy(_waypointMarker.GameObject);
        _waypointMarker = null;
    }
}
