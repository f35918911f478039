using Lodestar.Engine;
using Lodestar.Game.Analytics;
using Lodestar.Game.Common;
using Lodestar.Game.Conditions;
using Lodestar.Game.Inventory;
using Lodestar.Game.SaveSystem;
using Lodestar.Game.UI;

namespace Lodestar.Game.Player;

/// <summary>
/// Turns experience into levels, at most one per frame. Level and experience are two inventory items, so they
/// are saved with the inventory.
/// </summary>
public sealed class PlayerLevelService : IService, IInject, IStart, IUpdate
{
    public const int NoNextLevelMaxExp = 999999;

    private PlayerConfig? _playerConfig;
    private PlayerLevelData? _nextLevelData;
    private PlayerLevelProgressBar? _playerLevelProgressBar;

    /// <summary>True from the update of a level-up frame until the next update.</summary>
    public bool CurrentLevelChanged;

    public int CurrentLevel => (int)InventoryManager.GetItemCount(LevelItemId);
    public double CurrentExp => InventoryManager.GetItemCount(ExpItemId);
    public PlayerLevelData? NextLevelData => _nextLevelData;

    /// <summary>What the level bar shows as the experience of a full bar.</summary>
    public double MaxExp => _nextLevelData?.Exp ?? NoNextLevelMaxExp;

    private static string LevelItemId => Facade.Settings.PlayerLevelItem?.Id ?? "";
    private static string ExpItemId => Facade.Settings.ExpItem?.Id ?? "";

    public void Inject()
    {
        if (PlayerSettings.TryGet(out var settings)) _playerConfig = settings.PlayerConfig;
        // A scene without a HUD has no level bar to fill.
        _playerLevelProgressBar = World.RequireCurrent().FindObjectOfType<UIHudService>()?.PlayerLevelProgressBar;
    }

    public void GameStart()
    {
        if (_playerConfig == null) return;
        // A damaged save's level is held to the table: past its last row there is no level to reach. Without a
        // table there is nothing to hold it to.
        var items = InventoryManager.InventoryState.Items;
        if (_playerConfig.LevelDatas.Count > 0 && items.TryGetValue(LevelItemId, out var level))
            items[LevelItemId] = SaveRanges.Hold(level, 0, _playerConfig.LevelDatas.Count, "InventoryState.Items[" + LevelItemId + "]");
        UpdateNextLevelData();
        UpdatePanel();
    }

    public void UpdateNextLevelData()
    {
        var levels = _playerConfig?.LevelDatas;
        var level = CurrentLevel;
        _nextLevelData = levels != null && level >= 0 && level < levels.Count ? levels[level] : null;
    }

    public void GameUpdate(float delta)
    {
        CurrentLevelChanged = false;
        if (_playerConfig == null) return;
        if (_nextLevelData != null && CurrentExp >= _nextLevelData.Exp)
        {
            InventoryManager.AddToItem(LevelItemId, 1);
            // The surplus carries over to the next level.
            InventoryManager.Withdraw(ExpItemId, _nextLevelData.Exp);
            ConditionService.Check(typeof(PlayerLevel));
            UpdateNextLevelData();
            ProxyAnalytics.PlayerLevelUp();
            CurrentLevelChanged = true;
        }
        UpdatePanel();
    }

    private void UpdatePanel()
    {
        if (_playerLevelProgressBar.IsAlive()) _playerLevelProgressBar.UpdateView(CurrentLevel, CurrentExp, MaxExp);
    }
}
