
namespace Lodestar.Game.Statistics;

public sealed class TimeFunnelService : IService, IStart, IUpdate
{
    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
