namespace Lodestar.Game.Services;

public sealed class MapDummiesService : IService, IStart
{
    public void GameStart()
    {
    }
}
