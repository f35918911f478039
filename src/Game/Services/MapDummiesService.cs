namespace Lodestar.Game;

public sealed class MapDummiesService : IService, IStart
{
    public void GameStart()
    {
    }
}
