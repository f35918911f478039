
/*
 * Joins injection, start and the frame tick as a service; all three steps are empty.
 */
namespace Lodestar.Game.AI;

public sealed class UnitSpawnerService : IService, IInject, IStart, IUpdate
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
