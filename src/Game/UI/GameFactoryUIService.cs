
namespace Lodestar.Game.UI;

public sealed class GameFactoryUIService : IService, IInject
{
    public void Inject()
    {
    }
}
