
namespace Lodestar.Game.Buildings;

public sealed class BuildingPlaceService : IService, IInject, IStart, IUpdate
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
