
namespace Lodestar.Game.Quests;

public sealed class QuestWaypointMarkerService : IService, IInject, IStart, IUpdate, ILateUpdate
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

    public void GameLateUpdate(float delta)
    {
    }
}
