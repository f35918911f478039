
namespace Lodestar.Game.Dungeons;

public sealed class DungeonLevelProgressService : IService, IInject, IStart, IUpdate, IDestroy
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

    public void GameDestroy()
    {
    }
}
