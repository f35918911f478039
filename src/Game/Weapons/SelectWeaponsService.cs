
namespace Lodestar.Game.Weapons;

public sealed class SelectWeaponsService : IService, IInject, IStart, IDestroy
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
