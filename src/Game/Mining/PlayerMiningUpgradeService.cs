
namespace Lodestar.Game.Mining;

public sealed class PlayerMiningUpgradeService : IService, IInject, IStart, IDestroy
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
