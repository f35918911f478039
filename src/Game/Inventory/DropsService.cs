
namespace Lodestar.Game.Inventory;

public sealed class DropsService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
