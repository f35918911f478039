
namespace Lodestar.Game.MiniQuests;

public sealed class MiniQuestUpgradeViewService : IService, IInject, IStart, IUpdate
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
