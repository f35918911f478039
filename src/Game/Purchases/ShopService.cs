using Lodestar.Game.Inventory;

namespace Lodestar.Game.Purchases;

public sealed class ShopService : IService, IInject, IStart, IUpdate
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }

    // Opening the shop at the currency's offers waits for the shop window; until then the "+" does nothing.
    public void OnAddCurrencyButtonClicked(ItemAsset? itemAsset)
    {
    }
}
