
namespace Lodestar.Game.PickUpItems;

public sealed class AutoDestroyPickUpItemsService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
