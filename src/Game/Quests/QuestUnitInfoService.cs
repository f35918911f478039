
namespace Lodestar.Game.Quests;

public sealed class QuestUnitInfoService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
