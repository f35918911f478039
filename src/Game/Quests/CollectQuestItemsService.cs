
namespace Lodestar.Game.Quests;

public sealed class CollectQuestItemsService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
