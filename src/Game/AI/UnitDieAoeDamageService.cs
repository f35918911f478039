
/*
 * Takes the frame tick as a service, holds no state and does nothing with it.
 */
namespace Lodestar.Game.AI;

public sealed class UnitDieAoeDamageService : IService, IUpdate
{
    public void GameUpdate(float delta)
    {
    }
}
