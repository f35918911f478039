
namespace Lodestar.Game.Statistics;

public sealed class CohortDateService : IService, IStart
{
    public void GameStart()
    {
    }
}
