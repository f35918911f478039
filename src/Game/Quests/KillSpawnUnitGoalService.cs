
namespace Lodestar.Game.Quests;

public sealed class KillSpawnUnitGoalService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
