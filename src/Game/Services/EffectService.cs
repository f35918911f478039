namespace Lodestar.Game.Services;

public sealed class EffectService : IService, IInject
{
    public void Inject()
    {
    }
}
