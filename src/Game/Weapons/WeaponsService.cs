
namespace Lodestar.Game.Weapons;

public sealed class WeaponsService : IService, IInject, IStart
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }
}
