using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.UI;

namespace Lodestar.Game.Exchange;

/// <summary>
/// The offers the hero can afford, each at its largest multiple with its own button, and a button that trades
/// them all in order, each at the multiple it has when its turn comes.
/// </summary>
public sealed class ExchangeBuildingWindow : PopupWindow
{
    [SerializeField] private Template? _cellPrefab = null;
    [SerializeField] private Transform? _cellsHolder = null;
    [SerializeField] private ButtonUI? _allCollectButton = null;
    private Func<ExchangeData, int>? _getMaxMultiplierFunc;
    private Action<ExchangeData>? _onExchange;
    private readonly List<ExchangeCell> _cells = new();

    public IReadOnlyList<ExchangeCell> Cells => _cells;
    public ButtonUI? AllCollectButton => _allCollectButton;

    public override void Init()
    {
        base.Init();
        _allCollectButton?.Init(OnAllCollectButtonClicked);
    }

    public void SetContent(List<ExchangeData> exchangeDatas, Func<ExchangeData, int> getMaxMultiplierFunc, Action<ExchangeData> onExchange)
    {
        _getMaxMultiplierFunc = getMaxMultiplierFunc;
        _onExchange = onExchange;
        CreateCells(exchangeDatas);
    }

    public void UpdateCells()
    {
        var any = false;
        foreach (var cell in _cells)
        {
            if (!cell.IsAlive() || cell.Data == null) continue;
            var k = _getMaxMultiplierFunc?.Invoke(cell.Data) ?? 0;
            if (k > 0)
            {
                cell.UpdateView(NumberFormatUtils.GetStringFromDouble(cell.Data.From.Count * k), NumberFormatUtils.GetStringFromDouble(cell.Data.To.Count * k));
                any = true;
            }
            cell.GameObject.SetActive(k > 0);
        }
        _allCollectButton?.SetLock(!any);
    }

    public void OnAllCollectButtonClicked()
    {
        // A copy: a trade may refresh nothing now, but the list must not change under the loop.
        foreach (var cell in _cells.ToArray())
            if (cell.IsAlive() && cell.Data != null) _onExchange?.Invoke(cell.Data);
    }

    private void CreateCells(List<ExchangeData> datas)
    {
        if (_cellPrefab == null)
        {
            Log.Error("ExchangeBuildingWindow: _cellPrefab is null");
            return;
        }
        if (!_cellsHolder.IsAlive())
        {
            Log.Error("ExchangeBuildingWindow: _cellsHolder is null");
            return;
        }
        foreach (var data in datas)
        {
            var made = _cellPrefab.Instantiate(_cellsHolder);
            var cell = made.GetComponent<ExchangeCell>() ?? made.AddComponent<ExchangeCell>();
            cell.Init(OnCellExchangeButtonClicked);
            cell.SetContent(data);
            _cells.Add(cell);
        }
    }

    private void OnCellExchangeButtonClicked(ExchangeData data) => _onExchange?.Invoke(data);
}
