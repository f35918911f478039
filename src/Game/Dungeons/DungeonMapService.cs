
namespace Lodestar.Game.Dungeons;

public sealed class DungeonMapService : IService, IStart
{
    public void GameStart()
    {
    }
}
