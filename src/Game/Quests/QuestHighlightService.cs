
namespace Lodestar.Game.Quests;

public sealed class QuestHighlightService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
