
namespace Lodestar.Game.Timelines;

public sealed class TimelinesService : IService, IInject, IStart, IUpdate, IDestroy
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

    public void GameDestroy()
    {
    }
}
