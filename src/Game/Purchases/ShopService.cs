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

    public void OnAddCurrencyButtonClicked(ItemAsset? itemAsset)
    {
    }
}
