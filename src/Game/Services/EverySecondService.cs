namespace Lodestar.Game;

public sealed class EverySecondService : IService, IStart, IUpdate
{
    public void GameStart()
    {
    }

    public void GameUpdate(float delta)
    {
    }
}
