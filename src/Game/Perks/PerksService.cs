
namespace Lodestar.Game.Perks;

public sealed class PerksService : IService, IInject, IUpdate, IDestroy
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }

    public void GameDestroy()
    {
    }
}
