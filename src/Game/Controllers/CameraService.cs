
namespace Lodestar.Game.Controllers;

public sealed class CameraService : MonoService, IInject, IStart, ILateUpdate
{
    public void Inject()
    {
    }

    public void GameStart()
    {
    }

    public void GameLateUpdate(float delta)
    {
    }
}
