
namespace Lodestar.Game.Player;

public sealed class PlayerBaseDetectorService : IService, IStart, IUpdate
{
    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
