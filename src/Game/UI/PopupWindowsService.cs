
namespace Lodestar.Game.UI;

public sealed class PopupWindowsService : IService, IInject, IDestroy
{
    public void Inject()
    {
    }

    public void GameDestroy()
    {
    }
}
