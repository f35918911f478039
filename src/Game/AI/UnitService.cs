
namespace Lodestar.Game.AI;

public sealed class UnitService : IService, IUpdate
{
    public void GameUpdate(float delta)
    {
    }
}
