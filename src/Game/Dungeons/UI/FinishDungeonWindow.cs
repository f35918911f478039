using Lodestar.Engine;
using Lodestar.Engine.UI;
using Lodestar.Game.Common;
using Lodestar.Game.Rewards;
using Lodestar.Game.UI;

namespace Lodestar.Game.Dungeons;

/// <summary>
/// The end of a finished dungeon: its rewards, extra view rewards and safes revealed one cell at a time; the
/// close button shows only once the last cell is out, and closing returns to the main map.
/// </summary>
public sealed class FinishDungeonWindow : PopupWindow
{
    [SerializeField] private float _showNextRewardCellDelay = 0.5f;
    [SerializeField] private Text? _nameText = null;
    [SerializeField] private Image? _icon = null;
    [SerializeField] private Template? _rewardCellPrefab = null;
    [SerializeField] private Transform? _cellsHolder = null;
    private DungeonConfig? _dungeonConfig;
    private readonly List<RewardCell> _cells = new();
    private ShowRewardCellsLogic? _showRewardCellsLogic;

    public IReadOnlyList<RewardCell> Cells => _cells;
    /// <summary>Without one the window could never be left, and the game would stay in the dungeon.</summary>
    public bool HasCloseButton => _closeBtn.IsAlive();
    public bool IsCloseButtonShown => _closeBtn.IsAlive() && _closeBtn.GameObject.ActiveSelf;

    public void SetContent(DungeonConfig dungeonConfig)
    {
        _dungeonConfig = dungeonConfig;
        CreateCells();
        Helper.SafeSetActive(_closeBtn?.GameObject, false);
        _showRewardCellsLogic = new ShowRewardCellsLogic(_cells, _showNextRewardCellDelay, OnEndShowRewardCells);
        _showRewardCellsLogic.Init();
        if (_nameText.IsAlive()) _nameText.Value = dungeonConfig.Name;
        if (_icon.IsAlive()) _icon.Sprite = dungeonConfig.Icon;
    }

    protected override void OnEndShow()
    {
        base.OnEndShow();
        _showRewardCellsLogic?.Start();
    }

    protected override void Update() => _showRewardCellsLogic?.DoUpdate(Time.DeltaTime);

    private void CreateCells()
    {
        var config = _dungeonConfig!;
        foreach (var item in config.Rewards)
        {
            if (item.ItemAsset == null) continue;
            CreateCell(item.ItemAsset.Sprite, NumberFormatUtils.GetStringFromDouble(item.Count));
        }
        foreach (var view in config.AdditionalViewRewards) CreateCell(view.Icon, view.Text);
        foreach (var safe in config.Safes) CreateCell(safe.Icon, safe.RewardText);
    }

    private void CreateCell(string sprite, string text)
    {
        if (_rewardCellPrefab == null)
        {
            Log.Error("FinishDungeonWindow: _rewardCellPrefab is not set");
            return;
        }
        var cell = _rewardCellPrefab.Instantiate<RewardCell>(_cellsHolder.IsAlive() ? _cellsHolder : Transform);
        cell.SetContent(sprite, text);
        _cells.Add(cell);
    }

    private void OnEndShowRewardCells() => Helper.SafeSetActive(_closeBtn?.GameObject, true);
}
