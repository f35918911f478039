
namespace Lodestar.Game.UI;

public sealed class SettingsWindowService : IService, IInject, IStart, IDestroy
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    public void GameDestroy()
    {
    }
}
