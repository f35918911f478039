
namespace Lodestar.Game.Quests;

public sealed class FinishQuestService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
