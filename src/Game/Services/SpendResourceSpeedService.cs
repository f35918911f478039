namespace Lodestar.Game.Services;

public sealed class SpendResourceSpeedService : IService, IUpdate
{
    public void GameUpdate(float delta)
    {
    }
}
