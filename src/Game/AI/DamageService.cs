
namespace Lodestar.Game.AI;

public sealed class DamageService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
