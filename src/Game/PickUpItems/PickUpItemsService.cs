
namespace Lodestar.Game.PickUpItems;

public sealed class PickUpItemsService : IService, IInject, IUpdate, IDestroy
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }

    public void GameDestroy()
    {
    }
}
