
namespace Lodestar.Game.Buildings;

public sealed class BuildingService : IService, IStart, IUpdate, IDestroy
{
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
