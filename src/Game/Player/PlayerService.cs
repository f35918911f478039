using System.Collections;
using Lodestar.Engine;
using Lodestar.Game.AI;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Dungeons;
using Lodestar.Game.UI;

namespace Lodestar.Game.Player;

/// <summary>
/// The owner of the hero: makes it at scene start, ticks it, swaps its view, keeps its health bar, and runs
/// death, the death window and respawn.
/// </summary>
public sealed class PlayerService : IService, IInject, IStart, IUpdate, IDestroy
{
    private GameFactoryService? _gameFactoryService;
    private GameFactoryUIService? _gameFactoryUIService;
    private DungeonsService? _dungeonsService;
    private PlayerHealthProgressBar? _playerHealthProgressBar;
    private Template? _viewPrefab;
    private PlayerDeathWindow? _deathWindow;
    private DamageVignette? _damageVignette;
    private AssetsCollectionService? _assetsCollection;
    private Action? _updateHealthProgressBar;
    private Action? _onDied;
    private Action<PopupWindow>? _onDeathWindowButtonClick;

    public event Action? OnCurrentViewChanged;

    public Player? Player;

    public PlayerHealthProgressBar? ProgressBar => _playerHealthProgressBar;
    public PlayerDeathWindow? DeathWindow => _deathWindow;

    public void Inject()
    {
        _gameFactoryService = Services.Get<GameFactoryService>();
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
        _dungeonsService = Services.Get<DungeonsService>();
        // A scene without a HUD has no vignette to stop.
        _damageVignette = World.RequireCurrent().FindObjectOfType<UIHudService>()?.DamageVignette;
    }

    public void GameStart()
    {
        if (!PlayerSettings.TryGet(out var settings)) return;
        var config = settings.PlayerConfig;
        // A scene without hero settings has no hero.
        if (config == null) return;
        if (config.ViewConfigs.Count == 0 || config.ViewConfigs[0].Prefab == null)
        {
            Log.Error("PlayerService: PlayerConfig needs a first view with a prefab");
            return;
        }
        _assetsCollection = World.RequireCurrent().FindObjectOfType<AssetsCollectionService>();
        _viewPrefab = config.ViewConfigs[0].Prefab;
        Player = _gameFactoryService!.CreatePlayer(_viewPrefab!);
        if (!Player.IsAlive()) return;

        if (Player.View.IsAlive()) _playerHealthProgressBar = _gameFactoryService.CreatePlayerHealthBar(Player.View.HealthBarPoint);
        _updateHealthProgressBar = UpdateHealthProgressBar;
        _onDied = OnDied;
        Player.Health.Updated += _updateHealthProgressBar;
        Player.Health.OnDie += _onDied;
        // The bar starts as the hero does: full, so hidden.
        UpdateHealthProgressBar();
    }

    public void GameUpdate(float delta)
    {
        if (!Player.IsAlive()) return;
        Player.GameUpdate(delta);
        ReturnFromBelowFloor();
    }

    /// <summary>Puts on a skin: makes its view, hands it to the hero and destroys the old one.</summary>
    public void SetNewView(Template viewPrefab)
    {
        if (!Player.IsAlive() || viewPrefab == _viewPrefab) return;
        var newView = _gameFactoryService!.CreatePlayerView(viewPrefab, Player.ViewHolder);
        if (newView == null) return;
        _viewPrefab = viewPrefab;
        var oldView = Player.View;
        Player.SetNewView(newView);
        _playerHealthProgressBar?.SetFollowPoint(newView.HealthBarPoint);
        if (oldView.IsAlive()) EngineObject.Destroy(oldView.GameObject);
        OnCurrentViewChanged?.Invoke();
    }

    public bool IsPlayer(Health health) => Player.IsAlive() && ReferenceEquals(Player.Health, health);

    public void GameDestroy()
    {
        UnsubscribeDeathWindow();
        if (!Player.IsAlive() || Player.Info == null) return;
        Player.Clear();
        Player.Health.Updated -= _updateHealthProgressBar;
        Player.Health.OnDie -= _onDied;
    }

    private void UpdateHealthProgressBar()
    {
        if (_playerHealthProgressBar.IsAlive() && Player.IsAlive())
            _playerHealthProgressBar.UpdateView(Player.Health.CurrentHp, Player.Health.MaxHp);
    }

    // ---- death and respawn

    private void OnDied()
    {
        var player = Player!;
        player.PlayerAttack.Stop();
        player.TriggerAnimatorHolder.GetAnimator()?.Play("Die");
        Component host = World.RequireCurrent().FindObjectOfType<CoroutineService>() ?? (Component)player;
        host.StartCoroutine(DelayBeforeRespawn());
    }

    private IEnumerator DelayBeforeRespawn()
    {
        // Scaled time: a pause holds the window back.
        yield return new WaitForSeconds(Facade.Settings.UIConfig?.ShowDeathWindowDelay ?? UIConfig.DefaultShowDeathWindowDelay);
        if (_damageVignette.IsAlive()) _damageVignette.Stop();
        CreateDeathWindow();
    }

    private void CreateDeathWindow()
    {
        if (_deathWindow.IsAlive()) return;
        var window = _gameFactoryUIService!.CreatePlayerDeathWindow();
        if (window == null)
        {
            // Without a window nothing would ever bring the hero back.
            Log.Warning("PlayerService: No death window; the hero respawns at once");
            Respawn();
            return;
        }
        _deathWindow = window;
        _onDeathWindowButtonClick ??= OnPlayerDeathWindowButtonClick;
        window.OnCloseButtonClick += _onDeathWindowButtonClick;
    }

    private void OnPlayerDeathWindowButtonClick(PopupWindow window)
    {
        UnsubscribeDeathWindow();
        if (!Player.IsAlive() || !Player.Health.IsDied) return;
        var dungeon = DungeonsService.CurrentDungeon;
        // Outside the tutorial a death in a dungeon gives it up; the main map makes a new hero.
        if (dungeon is { IsTutorial: false }) _dungeonsService!.ForceFinishDungeon();
        else Respawn();
    }

    private void UnsubscribeDeathWindow()
    {
        if (_deathWindow != null && _onDeathWindowButtonClick != null) _deathWindow.OnCloseButtonClick -= _onDeathWindowButtonClick;
        _deathWindow = null;
    }

    /// <summary>Back on its feet at the respawn point with full hit points.</summary>
    public void Respawn()
    {
        var player = Player!;
        player.PlayerMove.SetPosition(RespawnPoint());
        // Pick-ups still in range at the new place join again as the trigger reports them.
        player.PickUpItemsChecker?.RemoveAll();
        player.PlayerMove.Respawn();
        player.Health.Respawn();
        player.PlayerAttack.Start();
    }

    private System.Numerics.Vector3 RespawnPoint()
    {
        var dungeon = DungeonsService.CurrentDungeon;
        if (dungeon != null && dungeon.Map.IsAlive()) return dungeon.Map.PlayerSpawnDummy.Position;
        if (_assetsCollection.IsAlive() && _assetsCollection.RespawnPlayerPoint.IsAlive()) return _assetsCollection.RespawnPlayerPoint.Position;
        return System.Numerics.Vector3.Zero;
    }

    private void ReturnFromBelowFloor()
    {
        var floor = Facade.Settings.PlayerConfig?.FloorYCoord ?? float.NegativeInfinity;
        var player = Player!;
        if (player.Health.IsDied || player.PlayerMove.GetTransform().Position.Y >= floor) return;
        Log.Warning("PlayerService: The hero fell below the floor and is put back at the respawn point");
        player.PlayerMove.SetPosition(RespawnPoint());
    }
}
