
namespace Lodestar.Game.Upgrades;

public sealed class PlayerUpgradesService : IService, IInject, IStart, IDestroy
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
