
namespace Lodestar.Game.Perks;

public sealed class PerksHudService : IService, IInject, IUpdate
{
    public void Inject()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
