using Lodestar.Engine;
using Lodestar.Game.Inventory;
using Lodestar.Game.UI;

namespace Lodestar.Game.Exchange;

/// <summary>
/// Trades at the exchange buildings' rates, always the largest whole multiple the hero can pay, and owns the one
/// exchange window that serves every exchange building; inventory changes refresh it once on the next frame.
/// </summary>
public sealed class ExchangeService : IService, IInject, IStart, IUpdate, IDestroy
{
    private GameFactoryUIService _gameFactoryUI = null!;
    private ExchangeBuildingWindow? _window;
    private bool _needUpdateWindow;
    private readonly Action<string, double> _onInventoryChanged;
    private readonly Action<PopupWindow> _onWindowClosed;

    public ExchangeService()
    {
        _onInventoryChanged = OnInventoryChanged;
        _onWindowClosed = OnWindowCloseButtonClicked;
    }

    public ExchangeBuildingWindow? Window => _window.IsAlive() ? _window : null;

    public void Inject() => _gameFactoryUI = Services.Get<GameFactoryUIService>();

    public void GameStart() => InventoryManager.OnInventoryChanged += _onInventoryChanged;

    public void GameUpdate(float delta)
    {
        if (!_needUpdateWindow) return;
        _needUpdateWindow = false;
        Window?.UpdateCells();
    }

    public void GameDestroy()
    {
        InventoryManager.OnInventoryChanged -= _onInventoryChanged;
        if (_window.IsAlive()) _window.OnCloseButtonClick -= _onWindowClosed;
        _window = null;
    }

    public void Add(ExchangeBuilding building)
    {
        var data = building.Data;
        building.FlyButton?.Init(() => OnExchangeButtonClicked(data), null);
    }

    public void OnExchangeButtonClicked(ExchangeBuildingData data)
    {
        if (Window != null) return;
        _window = _gameFactoryUI.CreateExchangeBuildingWindow(data.ExchangeDatas, GetExchangeDataMaxMultiplier, TryExchange);
        if (_window == null) return;
        _window.OnCloseButtonClick += _onWindowClosed;
        _window.UpdateCells();
    }

    /// <summary>
    /// How many whole units of the offer the hero can pay. An item held without end pays one unit at a time, so a
    /// trade of it never turns into an absurd amount.
    /// </summary>
    public static int GetExchangeDataMaxMultiplier(ExchangeData data)
    {
        var from = data.From;
        if (from.ItemAsset == null || !(from.Count > 0d)) return 0;
        if (InventoryManager.IsInfinite(from.ItemAsset.Id)) return 1;
        var multiple = Math.Truncate(InventoryManager.GetItemCount(from.ItemAsset.Id) / from.Count);
        return multiple <= 0d ? 0 : multiple >= int.MaxValue ? int.MaxValue : (int)multiple;
    }

    public static void TryExchange(ExchangeData data)
    {
        var k = GetExchangeDataMaxMultiplier(data);
        if (k <= 0 || data.To.ItemAsset == null) return;
        var pay = data.From.Count * k;
        if (!InventoryManager.HasEnough(data.From.ItemAsset!.Id, pay)) return;
        InventoryManager.Withdraw(data.From.ItemAsset.Id, pay);
        InventoryManager.AddToItem(data.To.ItemAsset.Id, data.To.Count * k);
    }

    private void OnInventoryChanged(string itemId, double delta) => _needUpdateWindow = true;

    private void OnWindowCloseButtonClicked(PopupWindow window)
    {
        window.OnCloseButtonClick -= _onWindowClosed;
        _window = null;
    }
}
