
/*
 * Joins injection and the frame update with empty bodies, keeping no state.
 */
namespace Lodestar.Game.AI;

public sealed class KillRewardService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
