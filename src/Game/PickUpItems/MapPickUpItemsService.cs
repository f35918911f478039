
namespace Lodestar.Game.PickUpItems;

public sealed class MapPickUpItemsService : IService, IInject, IStart
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }
}
