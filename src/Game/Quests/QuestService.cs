
namespace Lodestar.Game.Quests;

public sealed class QuestService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
