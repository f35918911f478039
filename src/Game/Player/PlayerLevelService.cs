
namespace Lodestar.Game.Player;

public sealed class PlayerLevelService : IService, IInject, IStart, IUpdate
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
}
