
namespace Lodestar.Game.Ads;

public sealed class AdsOfferService : IService, IInject, IStart, IUpdate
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
