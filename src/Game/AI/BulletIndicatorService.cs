
/*
 * A service whose injection and per-frame update have empty bodies, so it holds no state.
 */
namespace Lodestar.Game.AI;

public sealed class BulletIndicatorService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
