using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;
using Lodestar.Game.UI;

namespace Lodestar.Game;

public sealed class GameFactoryService : IService, IInject
{
    public void Inject()
    {
    }

    // ---- stand-in (hero branch) for the hero's creation until the factory lands; the lead reconciles

    /// <summary>The hero from its template, at its saved position or the spawn point, wearing a new view.</summary>
    public Player.Player? CreatePlayer(Template viewPrefab)
    {
        var world = World.RequireCurrent();
        var config = Facade.Settings.PlayerConfig;
        if (config?.PlayerPrefab == null)
        {
            Log.Error("GameFactoryService: PlayerConfig has no PlayerPrefab");
            return null;
        }
        var assets = world.FindObjectOfType<AssetsCollectionService>();
        var spawn = assets.IsAlive() && assets.SpawnPlayerPoint.IsAlive() ? assets.SpawnPlayerPoint : null;
        var position = Facade.State.PlayerState.CurrentPosition ?? spawn?.Position ?? System.Numerics.Vector3.Zero;
        var rotation = spawn?.Rotation ?? System.Numerics.Quaternion.Identity;
        var go = world.Instantiate(config.PlayerPrefab, position, rotation);
        var player = go.GetComponent<Player.Player>();
        if (player == null)
        {
            Log.Error("GameFactoryService: PlayerPrefab has no Player");
            EngineObject.Destroy(go);
            return null;
        }
        var view = CreatePlayerView(viewPrefab, player.ViewHolder);
        if (view == null)
        {
            EngineObject.Destroy(go);
            return null;
        }
        player.Init(view, world.FindObjectOfType<UIHudService>()?.Joystick);
        return player;
    }

    public PlayerView? CreatePlayerView(Template viewPrefab, Transform parent)
    {
        var go = World.RequireCurrent().Instantiate(viewPrefab, parent);
        var view = go.GetComponent<PlayerView>();
        if (view != null) return view;
        Log.Error("GameFactoryService: view template " + viewPrefab.Path + " has no PlayerView");
        EngineObject.Destroy(go);
        return null;
    }

    public PlayerHealthProgressBar? CreatePlayerHealthBar(Transform followPoint)
    {
        var template = Facade.Settings.PlayerConfig?.PlayerHealthProgressBar;
        if (template == null) return null;
        var bar = World.RequireCurrent().Instantiate(template).GetComponent<PlayerHealthProgressBar>();
        bar?.SetFollowPoint(followPoint);
        return bar;
    }

    // ---- end of stand-in
}
