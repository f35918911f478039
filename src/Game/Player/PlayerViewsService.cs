using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Player;

/// <summary>
/// Owns the hero's skins: unlocks the upgrade skins by the alien level, grants skins, and keeps the hero wearing
/// the last owned skin of the wearable list.
/// </summary>
public sealed class PlayerViewsService : IService, IInject, IStart
{
    private UpgradesService _upgradesService = null!;
    private PlayerService _playerService = null!;
    private GameFactoryUIService _gameFactoryUIService = null!;
    private Action<string>? _onUpgraded;

    private static PlayerConfig? Config => Facade.Settings.PlayerConfig;
    private static PlayerViewsState ViewsState => Facade.State.PlayerViewsState;

    public void Inject()
    {
        _upgradesService = Services.Get<UpgradesService>();
        _playerService = Services.Get<PlayerService>();
        _gameFactoryUIService = Services.Get<GameFactoryUIService>();
    }

    public void GameStart()
    {
        OnViewUpgraded();
        ChangeView();
        _onUpgraded = OnUpgraded;
        _upgradesService.OnUpgraded += _onUpgraded;
    }

    public void OnUpgraded(string upgradeId)
    {
        if (!string.Equals(upgradeId, Facade.ConfigUpgrades?.AlienUpgradeId, StringComparison.Ordinal)) return;
        OnViewUpgraded();
        ChangeView();
    }

    /// <summary>Grants one skin: owned, worn when it is the last owned wearable one, announced.</summary>
    public void ForceBuyView(PlayerViewConfig? config)
    {
        if (config == null) return;
        var state = ViewsState.GetOrCreateState(config.Id);
        if (state.Has) return;
        state.Has = true;
        ChangeView();
        Announce(config);
    }

    /// <summary>
    /// The first (level - start level) upgrade skins become owned. A pass never takes a skin away, so an upgrade
    /// skin granted by a reward ahead of its level stays owned.
    /// </summary>
    private void OnViewUpgraded()
    {
        var config = Config;
        if (config == null) return;
        var alienId = Facade.ConfigUpgrades?.AlienUpgradeId ?? "";
        if (!_upgradesService.TryGetUpgrade(alienId, out var alien))
        {
            Log.Error("PlayerViewsService: can not found upgrade with id " + alienId);
            return;
        }
        var unlocked = alien.Level - alien.Config.StartLevel;
        var skins = config.UpgradeViewConfigs;
        for (var i = 0; i < skins.Count && i < unlocked; i++)
        {
            var skin = skins[i];
            if (skin == null) continue;
            var state = ViewsState.GetOrCreateState(skin.Id);
            if (state.Has) continue;
            state.Has = true;
            Announce(skin);
        }
    }

    /// <summary>Wears the last owned skin of the wearable list, or the first one.</summary>
    private void ChangeView()
    {
        var skins = Config?.ViewConfigs;
        if (skins == null || skins.Count == 0) return;
        var choice = skins[0];
        for (var i = 0; i < skins.Count; i++)
        {
            var skin = skins[i];
            if (skin == null || !ViewsState.GetOrCreateState(skin.Id).Has) continue;
            if (skin.Prefab == null)
            {
                // Wearing it would leave the hero without a view; the earlier choice stands.
                Log.Error("PlayerViewsService: Prefab is null in PlayerViewConfig " + skin.Id);
                continue;
            }
            choice = skin;
        }
        if (choice?.Prefab != null) _playerService.SetNewView(choice.Prefab);
    }

    private void Announce(PlayerViewConfig skin)
    {
        _gameFactoryUIService.CreateNewPlayerSkinWindow(skin);
        ConditionService.Check(typeof(HasPlayerView));
    }
}
