
namespace Lodestar.Game.FogOfWar;

public sealed class FogOfWarService : IService, IStart, IUpdate
{
    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
