/*
 * Lists achievements in reusable cells sorted by what the player can do with them. SetContent
 * makes the cells once from the given list, then UpdateCells sorts and draws; later refreshes call
 * only UpdateCells. A click travels from the cell through OnCellCollectButtonClicked to the
 * callback given to SetContent, with the achievement shown at that moment.
 */
using Lodestar.Engine;
using Lodestar.Game.UI;

namespace Lodestar.Game.Achievements;

/// <summary>Every achievement as a cell: collectable ones first, finished ones last, the settings' order within each.</summary>
public sealed class AchievementsWindow : PopupWindow
{
    [SerializeField] private Template? _cellPrefab = null;
    [SerializeField] private Transform? _cellsHolder = null;
    private List<AchievementInfo> _infos = new();
    private readonly List<AchievementCell> _cells = new();
    private readonly List<AchievementInfo> _ordered = new();
    private Action<AchievementInfo>? _onCollectClicked;

    public IReadOnlyList<AchievementCell> Cells => _cells;

    public void SetContent(List<AchievementInfo> infos, Action<AchievementInfo> onCollectClicked)
    {
        _infos = infos;
        _onCollectClicked = onCollectClicked;
        CreateCells();
        UpdateCells();
    }

    public void CreateCells()
    {
        if (_cellPrefab == null || !_cellsHolder.IsAlive())
        {
            Log.Error("AchievementsWindow: _cellPrefab is null");
            return;
        }
        foreach (var _ in _infos)
        {
            var made = _cellPrefab.Instantiate(_cellsHolder);
            var cell = made.GetComponent<AchievementCell>();
            if (cell == null)
            {
                Log.Error("AchievementsWindow: _cellPrefab has no AchievementCell");
                // An instance without the cell component could never be filled, so it is removed
                // rather than left as an empty row.
                Destroy(made);
                continue;
            }
            cell.Init(OnCellCollectButtonClicked);
            _cells.Add(cell);
        }
    }

    /// <summary>Cells are reused, so after a collection a cell may show another achievement.</summary>
    public void UpdateCells()
    {
        _ordered.Clear();
        // Three passes keep the settings' order inside each group. CanCollect is false at the
        // maximum level, so no achievement lands in two groups. With A in progress, B collectable,
        // C finished and D collectable, the result is B, D, A, C.
        foreach (var info in _infos)
            if (info.CanCollect()) _ordered.Add(info);
        foreach (var info in _infos)
            if (!info.CanCollect() && !info.MaxLevelReached) _ordered.Add(info);
        foreach (var info in _infos)
            if (info.MaxLevelReached) _ordered.Add(info);
        // Bounded by both lists, because a template without the cell component leaves fewer cells
        // than achievements.
        for (var i = 0; i < _cells.Count && i < _ordered.Count; i++)
        {
            _cells[i].SetContent(_ordered[i]);
            _cells[i].UpdateView();
        }
    }

    public void OnCellCollectButtonClicked(AchievementInfo info) => _onCollectClicked?.Invoke(info);
}
