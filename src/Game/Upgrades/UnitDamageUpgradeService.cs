
namespace Lodestar.Game.Upgrades;

public sealed class UnitDamageUpgradeService : IService, IInject, IStart, IDestroy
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
