
namespace Lodestar.Game.Player;

public sealed class PlayerViewsService : IService, IInject, IStart
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }
}
