/*
 * Creates the hero with its view, health bar and waypoint markers, and decides where the hero
 * appears. CreatePlayer asks GetPlayerSpawnPoint for the position, then builds the view under the
 * hero's ViewHolder and joins the two with Init.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.Player;
using Lodestar.Game.UI;
using Hero = Lodestar.Game.Player.Player;

namespace Lodestar.Game;

public sealed partial class GameFactoryService
{
    public Hero? CreatePlayer(Template? viewPrefab)
    {
        var spawnPoint = AssetsCollection.SpawnPlayerPoint;
        // Only the position can come from the save or a dungeon; the rotation is taken from the
        // scene's spawn point in each case.
        var player = Create<Hero>(Facade.Settings.PlayerConfig?.PlayerPrefab, "PlayerPrefab", GetPlayerSpawnPoint(), spawnPoint.Rotation);
        if (player == null) return null;
        var view = CreatePlayerView(viewPrefab, player.ViewHolder);
        // If the view could not be made, the hero is still returned, but without Init and so
        // without view or joystick.
        if (view != null) player.Init(view, UiService.Joystick);
        return player;
    }

    public PlayerView? CreatePlayerView(Template? template, Transform parent) => Create<PlayerView>(template, "PlayerView", parent);

    public PlayerHealthProgressBar? CreatePlayerHealthBar(Transform followPoint)
    {
        var bar = Create<PlayerHealthProgressBar>(Facade.Settings.PlayerConfig?.PlayerHealthProgressBar, "PlayerHealthProgressBar", UiService.UnitHealthBarParent);
        bar?.Init(followPoint);
        return bar;
    }

    /// <summary>In a dungeon its spawn point (the saved one in the tutorial); on the main map the saved position or the spawn point.</summary>
    public Vector3 GetPlayerSpawnPoint()
    {
        var dungeon = DungeonsService.CurrentDungeon;
        if (dungeon != null)
        {
            // A tutorial dungeon with no saved position falls through to the map's spawn point;
            // other dungeons ignore a saved one.
            if (dungeon.IsTutorial && dungeon.Info.State.PlayerPosition is { } saved) return saved;
            return dungeon.Map.IsAlive() ? dungeon.Map.PlayerSpawnDummy.Position : AssetsCollection.SpawnPlayerPoint.Position;
        }
        // CurrentPosition is null when no position is saved, which selects the scene's spawn
        // point.
        return Facade.State.PlayerState.CurrentPosition ?? AssetsCollection.SpawnPlayerPoint.Position;
    }

    public WaypointMarker? CreateWaypointMarker(Template? template, Transform owner, Transform target)
    {
        var marker = Create<WaypointMarker>(template, "WaypointMarker", null);
        marker?.SetContent(owner, target);
        return marker;
    }
}
