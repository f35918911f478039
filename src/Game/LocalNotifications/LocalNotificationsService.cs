
namespace Lodestar.Game.LocalNotifications;

public sealed class LocalNotificationsService : MonoService, IStart, IUpdate
{
    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
