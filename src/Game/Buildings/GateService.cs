
/*
 * A service that does nothing at injection or at game start.
 */
namespace Lodestar.Game.Buildings;

public sealed class GateService : IService, IInject, IStart
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }
}
