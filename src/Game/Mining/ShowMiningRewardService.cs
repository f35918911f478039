
namespace Lodestar.Game.Mining;

public sealed class ShowMiningRewardService : IService, IInject
{
    public void Inject()
    {
    }
}
