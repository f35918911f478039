
namespace Lodestar.Game.Safes;

public sealed class SafesService : IService, IInject, IStart, IUpdate
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
