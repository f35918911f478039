
namespace Lodestar.Game.Statistics;

public sealed class InstallDateService : IService, IStart
{
    public void GameStart()
    {
    }
}
