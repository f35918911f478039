
namespace Lodestar.Game.Player;

public sealed class PlayerService : IService, IInject, IStart, IUpdate, IDestroy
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

    public void GameDestroy()
    {
    }
}
