
namespace Lodestar.Game.Chests;

public sealed class ChestsService : IService, IInject, IStart, IUpdate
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
