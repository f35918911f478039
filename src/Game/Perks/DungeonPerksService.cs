
namespace Lodestar.Game.Perks;

public sealed class DungeonPerksService : IService, IInject, IStart
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }
}
