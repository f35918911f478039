
namespace Lodestar.Game.Haptic;

public sealed class VibrationsService : IService, IStart, IUpdate
{
    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
