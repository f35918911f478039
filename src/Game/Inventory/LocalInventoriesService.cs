
namespace Lodestar.Game.Inventory;

public sealed class LocalInventoriesService : IService, IUpdate
{
    public void GameUpdate(float delta)
    {
    }
}
