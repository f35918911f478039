
namespace Lodestar.Game.Buildings;

public sealed class BuildingInteractService : IService, IUpdate
{
    public void GameUpdate(float delta)
    {
    }
}
