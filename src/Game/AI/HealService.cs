
namespace Lodestar.Game.AI;

public sealed class HealService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
