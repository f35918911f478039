
namespace Lodestar.Game.MiniQuests;

public sealed class MiniQuestQuestViewService : IService, IInject, IStart, IUpdate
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
