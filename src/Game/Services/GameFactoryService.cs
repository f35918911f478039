namespace Lodestar.Game;

public sealed class GameFactoryService : IService, IInject
{
    public void Inject()
    {
    }
}
