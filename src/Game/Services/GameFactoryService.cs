namespace Lodestar.Game.Services;

public sealed class GameFactoryService : IService, IInject
{
    public void Inject()
    {
    }
}
