/*
 * Copies the hero, its view and its health bar from templates, taking the hero's position from the
 * save or the scene. The hero is made first because the view is parented to its view holder, and
 * only then is it initialised with the view, the joystick and the combat context.
 */
using System.Numerics;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Dungeons;
using Lodestar.Game.UI;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.Player;

/// <summary>Makes the hero, its look and its health bar, placed where the current scene spawns it.</summary>
public sealed class HeroFactory
{
    private readonly UIHudService _uiService;
    private readonly AssetsCollectionService _assetsCollection;
    private readonly CombatContext _combat;

    public HeroFactory(UIHudService uiService, AssetsCollectionService assetsCollection, CombatContext combat)
    {
        _uiService = uiService;
        _assetsCollection = assetsCollection;
        _combat = combat;
    }

    public Player? CreatePlayer(Template? viewPrefab)
    {
        var spawnPoint = _assetsCollection.SpawnPlayerPoint;
        // The position may come from the save, but the rotation is the scene spawn point's in
        // every case.
        var player = Create<Player>(Facade.Settings.PlayerConfig?.PlayerPrefab, "PlayerPrefab", GetPlayerSpawnPoint(), spawnPoint.Rotation);
        if (player == null) return null;
        var view = CreatePlayerView(viewPrefab, player.ViewHolder);
        // A missing view skips Init, yet the hero is still returned.
        if (view != null) player.Init(view, _uiService.Joystick, _combat);
        return player;
    }

    public PlayerView? CreatePlayerView(Template? template, Transform parent) => Create<PlayerView>(template, "PlayerView", parent);

    public PlayerHealthProgressBar? CreatePlayerHealthBar(Transform followPoint)
    {
        var bar = Create<PlayerHealthProgressBar>(Facade.Settings.PlayerConfig?.PlayerHealthProgressBar, "PlayerHealthProgressBar", _uiService.UnitHealthBarParent);
        bar?.Init(followPoint);
        return bar;
    }

    /// <summary>In a dungeon its spawn point (the saved one in the tutorial); on the main map the saved position or the spawn point.</summary>
    public Vector3 GetPlayerSpawnPoint()
    {
        var dungeon = DungeonsService.CurrentDungeon;
        if (dungeon != null)
        {
            // Without a saved position the tutorial starts like other dungeons.
            if (dungeon.IsTutorial && dungeon.Info.State.PlayerPosition is { } saved) return saved;
            // The dungeon map's own spawn dummy is used while the map is alive, else the scene's
            // spawn point.
            return dungeon.Map.IsAlive() ? dungeon.Map.PlayerSpawnDummy.Position : _assetsCollection.SpawnPlayerPoint.Position;
        }
        return Facade.State.PlayerState.CurrentPosition ?? _assetsCollection.SpawnPlayerPoint.Position;
    }
}
