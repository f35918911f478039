
namespace Lodestar.Game.PickUpItems;

public sealed class PlayerLootWaypointService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
