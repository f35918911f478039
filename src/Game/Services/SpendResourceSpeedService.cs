namespace Lodestar.Game;

public sealed class SpendResourceSpeedService : IService, IUpdate
{
    public void GameUpdate(float delta)
    {
    }
}
