
namespace Lodestar.Game.Player;

public sealed class PlayerPowerService : IService, IInject
{
    public void Inject()
    {
    }
}
