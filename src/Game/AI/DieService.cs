
/*
 * A service whose injection and per-frame update steps both do nothing.
 */
namespace Lodestar.Game.AI;

public sealed class DieService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
