
namespace Lodestar.Game.Rewards;

public sealed class AutoGetRewardsService : IService, IInject, IStart
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }
}
