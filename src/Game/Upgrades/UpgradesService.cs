
namespace Lodestar.Game.Upgrades;

public sealed class UpgradesService : IService, IInject, IStart
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }
}
