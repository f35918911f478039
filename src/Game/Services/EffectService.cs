namespace Lodestar.Game;

public sealed class EffectService : IService, IInject
{
    public void Inject()
    {
    }
}
