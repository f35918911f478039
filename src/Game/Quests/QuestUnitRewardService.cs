
namespace Lodestar.Game.Quests;

public sealed class QuestUnitRewardService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
