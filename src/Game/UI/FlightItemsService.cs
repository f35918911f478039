
namespace Lodestar.Game.UI;

public sealed class FlightItemsService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
