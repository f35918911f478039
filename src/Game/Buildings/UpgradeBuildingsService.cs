
namespace Lodestar.Game.Buildings;

public sealed class UpgradeBuildingsService : IService, IInject, IStart, IDestroy
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    public void GameDestroy()
    {
    }
}
