
namespace Lodestar.Game.Exchange;

public sealed class ExchangeService : IService, IInject, IStart, IUpdate, IDestroy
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
