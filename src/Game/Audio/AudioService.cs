
namespace Lodestar.Game.Audio;

public sealed class AudioService : IService, IInject, IStart, IUpdate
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
