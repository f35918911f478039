
namespace Lodestar.Game.MiniQuests;

public sealed class MiniQuestZonesService : IService, IStart
{
    public void GameStart()
    {
    }
}
