namespace Lodestar.Game.Services;

public sealed class WaitTimerService : IService, IUpdate
{
    public void GameUpdate(float delta)
    {
    }
}
