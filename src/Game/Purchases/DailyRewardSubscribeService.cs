
namespace Lodestar.Game.Purchases;

public sealed class DailyRewardSubscribeService : IService, IInject, IStart
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }
}
