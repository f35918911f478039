namespace Lodestar.Game;

public sealed class WaitTimerService : IService, IUpdate
{
    public void GameUpdate(float delta)
    {
    }
}
